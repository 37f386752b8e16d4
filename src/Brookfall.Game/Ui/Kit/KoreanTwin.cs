using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Ui.Kit;

/// <summary>
/// A label and its Korean twin (the same box, named with "_kr", in the Korean font): Korea sees the twin, everyone
/// else the label. Whatever is written to the label shows on the twin, so code writes to one place.
/// </summary>
public sealed class KoreanTwin : Component
{
    private string? _seen;

    public TextMesh Plain { get; private set; } = null!;

    public TextMesh Korean { get; private set; } = null!;

    public static bool InKorea => c_gv.APP_COUNTY == "Kr";

    /// <summary>The one of the pair that is on screen.</summary>
    public TextMesh Shown => InKorea ? Korean : Plain;

    internal void Bind(TextMesh plain, TextMesh korean)
    {
        (Plain, Korean) = (plain, korean);
        OnEnable();
    }

    protected override void OnEnable()
    {
        if (Plain is null) return;
        var korea = InKorea;
        Plain.GameObject.SetActive(!korea);
        Korean.GameObject.SetActive(korea);
        Mirror();
    }

    protected override void LateUpdate() => Mirror();

    // Only a change on the label is carried over, so a text written straight to the twin stays.
    private void Mirror()
    {
        if (Plain is null || !InKorea) return;
        if (!ReferenceEquals(_seen, Plain.Text))
        {
            _seen = Plain.Text;
            Korean.Text = _seen;
        }
        if (Korean.Color != Plain.Color) Korean.Color = Plain.Color;
    }
}
