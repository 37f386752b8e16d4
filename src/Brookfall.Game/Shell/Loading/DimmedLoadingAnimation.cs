/*
 * Cycles one localized line through three strings, made once from the translated word, using the
 * frame time added up in Update.
 */
using Brookfall.Engine;
using Brookfall.Game.Shell.Text;

namespace Brookfall.Game.Shell.Loading;

/// <summary>The dim layer's "Loading" line, whose dots step every 0.65 s.</summary>
#pragma warning disable CA1051, IDE1006 // the game's own names
public sealed class DimmedLoadingAnimation : Component
{
    public const float AnimationTime = 0.65f;
    public LocalizationTextComponent? _loadingText;
    public string[]? _loadingTextArray;
    public float _currentAnimationTime;
    public int _currentTextIndex;
#pragma warning restore CA1051, IDE1006

    protected override void OnEnable()
    {
        // The strings from the first enable are kept, so enabling again neither looks up the word
        // nor restarts the cycle.
        if (_loadingTextArray is not null) return;
        var t = LocalizeMgr.GetString(Ui.Text.Loading, "Loading");
        _loadingTextArray = [t + ".", t + "..", t + "..."];
    }

    protected override void Start() => _loadingText?.SetText(Ui.Text.Loading);

    protected override void Update()
    {
        _currentAnimationTime += Time.DeltaTime;
        // The sum must pass 0.65 s, not just reach it; the overshoot is then dropped.
        if (_currentAnimationTime <= AnimationTime || _loadingTextArray is null) return;
        _currentAnimationTime = 0;
        _loadingText?.SetText(_loadingTextArray[_currentTextIndex]);
        // With three strings the index runs 0, 1, 2, 0.
        _currentTextIndex = (_currentTextIndex + 1) % _loadingTextArray.Length;
    }
}
