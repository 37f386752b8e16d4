namespace Brookfall.Game.Shell.Loading;

/// <summary>The dim overlay's users: a count that dims the screen while above zero.</summary>
public static class Loading
{
    public static int DimCount { get; private set; }

    public static bool IsDim => DimCount > 0;

    /// <summary>Counts a user in or out; <paramref name="forceDisable"/> with off clears every user at once.</summary>
    public static void SetDimLoading(bool isEnable, bool forceDisable)
    {
        if (isEnable) DimCount++;
        else if (forceDisable) DimCount = 0;
        else if (DimCount > 0) DimCount--;
    }

    /// <summary>The illustrated loading screen is up (until the scene changes or it is hidden).</summary>
    public static bool IsIllustShown { get; private set; }

    public static void ShowIllustLoading(bool withProgressBar)
    {
        _ = withProgressBar;
        IsIllustShown = true;
    }

    public static void HideIllustLoading() => IsIllustShown = false;
}
