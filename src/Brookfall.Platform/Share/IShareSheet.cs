using Brookfall.Platform.Dialogs;

namespace Brookfall.Platform.Share;

/// <summary>The system's share sheet: hands a file, a subject and a text to another app.</summary>
public interface IShareSheet
{
    void Share(string filePath, string subject, string text);
}

/// <summary>
/// A desktop has no app to share with: the stand-in says where the file lies, so it can be sent by hand, and
/// keeps what it was given for the run.
/// </summary>
public sealed class DesktopShareSheet : IShareSheet
{
    public const string DialogName = "share_sheet";

    public IList<(string File, string Subject, string Text)> Shared { get; } = [];

    public void Share(string filePath, string subject, string text)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        Shared.Add((filePath, subject ?? "", text ?? ""));
        SystemDialog.Show(DialogName, subject ?? "", "The log file is saved at\n" + filePath, [("ok", "OK", () => { })]);
    }
}
