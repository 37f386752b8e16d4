using Brookfall.Engine;
using Rovori;
using Rovori.GameEvent;

namespace BK.InGame;

/// <summary>
/// The skip button of the finale: it shows while the moves left become specials and fire, and a press ends the
/// level at once with the skip score. Any end of the level hides it.
/// </summary>
public sealed class SkipFinaleUI : Component
{
    public const string ObjectName = "SkipFinaleUI";

    public GameObject _uiObject = null!;

    /// <summary>The item buttons under the button: they step aside while it shows (they do nothing once the level is won).</summary>
    public GameObject[] _stepAside = [];

    private readonly List<GameObject> _asideNow = [];

    /// <summary>The puzzle whose finale this button skips.</summary>
    public Game? _game;

    private Action<FinaleStartedEvent>? _started;
    private Action<GameEndEvent>? _ended;

    protected override void OnEnable()
    {
        var bus = Manager.Get<IGameEventManager>();
        bus?.RegisterEvent(_started ??= OnFinaleStarted);
        bus?.RegisterEvent(_ended ??= OnFinaleEnded);
    }

    protected override void OnDisable()
    {
        if (!Manager.Has<IGameEventManager>()) return;
        var bus = Manager.Get<IGameEventManager>();
        bus?.UnregisterEvent(_started);
        bus?.UnregisterEvent(_ended);
    }

    private void OnFinaleStarted(FinaleStartedEvent _) => ShowUI();

    private void OnFinaleEnded(GameEndEvent _) => HideUI();

    public void ShowUI()
    {
        foreach (var item in _stepAside)
        {
            if (!item.ActiveSelf || _asideNow.Contains(item)) continue;
            item.SetActive(false);
            _asideNow.Add(item);
        }
        _uiObject.Transform.LocalScale = System.Numerics.Vector3.One;
        Brookfall.Game.Ui.Kit.Fx.PopIn(_uiObject, 0.2f);
    }

    public void HideUI()
    {
        _uiObject.SetActive(false);
        foreach (var item in _asideNow.Where(static i => !i.IsDestroyed)) item.SetActive(true);
        _asideNow.Clear();
    }

    public void SkipFinale()
    {
        // A press that lands as the level ends (the button hides on the same frame) does nothing.
        if (!_uiObject.ActiveSelf || Board is not { } board || board.Level.HasEnded) return;
        HideUI();
        board.Finale.SkipFinale();
    }

    private PuzzleBoard? Board => (_game ??= GameObject.Find("GameManager")?.GetComponent<Game>())?.Board;
}
