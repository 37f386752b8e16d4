/*
 * Builds and shows the small "+N" badge for the player's bonus moves. Build is the factory that
 * ProfileFramePool registers under TemplateName; Show then attaches the badge to a frame and reads
 * the count, and Hide turns off its icon.
 */
using System.Globalization;
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using Tarnwick.Global.GlobalVariable;

namespace Brookfall.Game.Lobby.Frames;

/// <summary>The welcome-back badge on the player's frame: the extra moves the bonus gives.</summary>
public sealed class LobbyWelcomeBackMoveIcon : Component
{
    public const string TemplateName = "WelcomeBackMoveIcon";

    public GameObject _iconObject { get; set; } = null!;
    public TextMesh _moveCountText { get; set; } = null!;
    public Transform _transform { get; private set; } = null!;

    protected override void Awake() => _transform = Transform;

    public static GameObject Build()
    {
        var root = new GameObject(TemplateName);
        var icon = new GameObject("Icon", root.Transform);
        var bubble = icon.AddComponent<SpriteRenderer>();
        bubble.SpriteName = Art.CountBubble;
        bubble.Size = new Vector2(46, 34);
        var label = new GameObject("Count", icon.Transform);
        // The small negative z puts the count in front of its bubble.
        label.Transform.LocalPosition = new Vector3(0, 1, -0.5f);
        var text = label.AddComponent<TextMesh>();
        text.FontSize = 20;
        KitStyle.Apply(text, TextStyleKind.Counter);
        var badge = root.AddComponent<LobbyWelcomeBackMoveIcon>();
        badge._iconObject = icon;
        badge._moveCountText = text;
        return root;
    }

    /// <summary>
    /// Reads the count at the time of the call, so a later change needs another Show. A count of 3
    /// reads "+3"; without player info it reads "+0".
    /// </summary>
    public void Show(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        Transform.SetParent(parent, false);
        Transform.LocalPosition = new Vector3(0, 57, -1);
        _iconObject.SetActive(true);
        _moveCountText.Text = string.Format(CultureInfo.InvariantCulture, "+{0}", c_gv.myInfo?.welcomeBackMoveCount ?? 0);
    }

    /// <summary>
    /// Only the icon and its count go dark. The root stays active under its parent, and Show turns
    /// the icon on again.
    /// </summary>
    public void Hide() => _iconObject.SetActive(false);
}
