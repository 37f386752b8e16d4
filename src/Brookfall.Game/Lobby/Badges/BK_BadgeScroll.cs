using System.Collections;
using System.Numerics;
using Brookfall.Engine;
using Tarnwick.Networks;

namespace Brookfall.Game.Lobby.Badges;

/// <summary>
/// The zone list of the badge book: a few rows recycled as it scrolls, so that one row object stands for many
/// zones. Every scroll report recycles as many rows as the move asks for, and the first zone stays in 1..85.
/// </summary>
public sealed class BK_BadgeScroll : Component
{
    public const float Spacing = 124.5f;

    private float _origin;

    public Transform Content { get; set; } = null!;
    public ScrollArea Panel_Scroll { get; set; } = null!;
    public List<BK_BadgeSlot> Rows { get; } = [];
    public int currentIndex { get; private set; } = 1;
    public float scrollAdjust { get; private set; }

    /// <summary>The content's length: every zone's row, and a margin for the window's shape.</summary>
    public static float ContentLength(float aspect)
    {
        var a = aspect switch { 0.5625f or 0.5622189f => -110f, 0.5633803f => -80f, 0.6666667f => 75f, _ => 5f };
        return GAME_DEFINE.MaxStage * Spacing + a;
    }

    protected override void Start() => StartRoutine(Fill());

    private IEnumerator Fill()
    {
        while (c_xml.mapInfo is null) yield return null;
        SetFriendsList();
    }

    /// <summary>Lays the rows out from zone 1 again.</summary>
    public void SetFriendsList()
    {
        currentIndex = 1;
        scrollAdjust = 0;
        _origin = Content.LocalPosition.Y - Panel_Scroll.Position;
        for (var i = 0; i < Rows.Count; i++)
        {
            Rows[i].Transform.LocalPosition = new Vector3(0, -Spacing * i, -1);
            Rows[i].setStage(i + 1);
        }
        Panel_Scroll.ContentLength = ContentLength(640f / 960f);
        Panel_Scroll.Scrolled -= OnScrolled;
        Panel_Scroll.Scrolled += OnScrolled;
    }

    private void OnScrolled(ScrollArea area) => OnScroll();

    /// <summary>Recycles rows until the window is covered, top to bottom or back.</summary>
    public void OnScroll()
    {
        if (Rows.Count == 0) return;
        var y = Content.LocalPosition.Y - _origin;
        var c = Rows.Count;
        while (y - scrollAdjust > Spacing && currentIndex + c <= GAME_DEFINE.MaxStage)
        {
            scrollAdjust += Spacing;
            var first = Rows[0];
            Rows.RemoveAt(0);
            first.Transform.LocalPosition = new Vector3(0, first.Transform.LocalPosition.Y - Spacing * c, -1);
            Rows.Add(first);
            first.setStage(currentIndex + c);
            currentIndex++;
        }
        while (y - scrollAdjust < 0 && currentIndex > 1)
        {
            scrollAdjust -= Spacing;
            currentIndex--;
            var last = Rows[^1];
            Rows.RemoveAt(c - 1);
            last.Transform.LocalPosition = new Vector3(0, last.Transform.LocalPosition.Y + Spacing * c, -1);
            Rows.Insert(0, last);
            last.setStage(currentIndex);
        }
    }
}
