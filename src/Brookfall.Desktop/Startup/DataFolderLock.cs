namespace Brookfall.Desktop.Startup;

/// <summary>
/// Keeps a second copy of the game off a data folder that one already uses: two copies would overwrite each
/// other's saves. The lock is the open file itself, so it goes when the process does, even on a crash.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "brookfall.lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    /// <summary>Takes the folder's lock, or returns null with the reason.</summary>
    public static DataFolderLock? TryAcquire(string folder, out string? error)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            stream.SetLength(0);
            var pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            stream.Write(pid);
            stream.Flush();
            error = null;
            return new DataFolderLock(stream);
        }
        catch (IOException)
        {
            error = $"Brookfall is already running on the data folder {folder}.";
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            error = $"Cannot lock the data folder {folder}: {e.Message}";
            return null;
        }
    }

    // The file stays behind: deleting it could pull it from under a copy that has just taken it.
    public void Dispose() => _stream.Dispose();
}
