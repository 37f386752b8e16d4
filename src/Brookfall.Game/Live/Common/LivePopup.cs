using System.Numerics;
using Brookfall.Engine;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Ui.Kit;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace BK.Live;

/// <summary>What the live features' popups share: a kit panel on the popup frame over a dimmer of its own.</summary>
public abstract class LivePopup : Component
{
    /// <summary>How far the popups stand in front of the scene's own layers (the lobby's top bar and its star gauge reach -82).</summary>
    public const float FrontZ = -60f;

    protected PopupFrame Frame { get; private set; } = null!;

    public bool IsTween => Frame.isTween;

    /// <summary>True once the popup has woken and built its layout.</summary>
    public bool IsBuilt => Frame is not null;

    /// <summary>The popup's content, on while it shows.</summary>
    public GameObject Switch => Frame.Switch;

    /// <summary>The moving body.</summary>
    public GameObject Main => Frame.Main;

    public GameObject BlockAlpha { get; private set; } = null!;

    /// <summary>True from an accepted open until the close has ended.</summary>
    public bool IsShowing => Switch.ActiveSelf;

    protected void Build(PopupLayout layout, PopupCloseForm form = PopupCloseForm.Lobby, float depthZ = PopupAnimationTween.DepthZ)
    {
        ArgumentNullException.ThrowIfNull(layout);
        layout.Root.Transform.SetParent(Transform, false);
        var shade = Shade(layout.Root.Name + "_shade");
        shade.Transform.SetParent(Transform, false);
        shade.Transform.LocalPosition = new Vector3(0, 0, depthZ + 2);
        shade.Object.SetActive(false);
        BlockAlpha = shade.Object;
        Frame = new PopupFrame(layout.Main, layout.Root, depthZ) { CloseForm = form, Dimmer = shade.Object };
        layout.Root.SetActive(false);
    }

    /// <summary>Makes a popup of type <typeparamref name="T"/> on an object of its own under the scene root.</summary>
    public static T Create<T>(string name) where T : LivePopup, new()
    {
        var obj = new GameObject(name);
        // In front of the lobby's bars, which the popup's dimmer veils.
        obj.Transform.LocalPosition = new Vector3(0, 0, FrontZ);
        return obj.AddComponent<T>();
    }
}
