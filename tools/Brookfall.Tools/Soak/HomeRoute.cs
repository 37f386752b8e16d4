namespace Brookfall.Tools.Soak;

/// <summary>
/// The monkey's way back to the map: of the controls on screen, the last one whose name reads as a way out, skipping
/// those that a press found covered. A press that was taken changes the screen, and what covered a control may have
/// gone with it: the covered ones are tried again.
/// </summary>
internal sealed class HomeRoute(Func<string, bool> isHomeward)
{
    private readonly HashSet<string> _covered = [];

    public bool IsCovered(string name) => _covered.Contains(name);

    /// <summary>The control to press next, or null when none leads home.</summary>
    public string? Next(IReadOnlyList<string> controls) => controls.Reverse().FirstOrDefault(c => !_covered.Contains(c) && isHomeward(c));

    public void Pressed(string name, bool taken)
    {
        if (taken) _covered.Clear();
        else _covered.Add(name);
    }

    public void Forget() => _covered.Clear();
}
