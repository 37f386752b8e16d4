using Brookfall.Engine;
using Brookfall.Engine.Graphics;

namespace Brookfall.Game.Ui.Kit;

/// <summary>
/// The words of a row of buttons read at one size: each takes the size that the longest of them fits at, and
/// again whenever one of them changes (a language's words, a price).
/// </summary>
public sealed class SharedTextSize : Component
{
    private TextMesh[] _texts = [];
    private float[] _sizes = [];
    private string?[] _seen = [];

    public void Share(TextMesh[] texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        _texts = texts;
        _sizes = [.. texts.Select(t => t.FontSize)];
        _seen = new string?[texts.Length];
    }

    protected override void LateUpdate()
    {
        var changed = false;
        for (var i = 0; i < _texts.Length; i++) changed |= !ReferenceEquals(_texts[i].Text, _seen[i]);
        if (!changed) return;
        var size = float.MaxValue;
        for (var i = 0; i < _texts.Length; i++)
        {
            var text = _texts[i];
            text.FontSize = _sizes[i];
            _seen[i] = text.Text;
            if (text.Text.Length > 0 && text.IsActiveAndEnabled) size = Math.Min(size, text.Layout.EffectiveFontSize);
        }
        if (size == float.MaxValue) return;
        for (var i = 0; i < _texts.Length; i++) _texts[i].FontSize = Math.Min(_sizes[i], size);
    }
}
