using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;

namespace Brookfall.Platform.Notifications;

/// <summary>
/// The desktop's notifications: the plan is kept in memory against the host's clock; one that falls due while the
/// game runs shows as a notice at the top of the system layer for a few seconds, and a press on it is a click.
/// </summary>
public sealed class DesktopNotifications : ILocalNotifications
{
    /// <summary>How long a notice stays, in seconds of unscaled time.</summary>
    public const float NoticeSeconds = 4f;

    private readonly List<PlannedNotification> _planned = [];
    private NotificationPump? _pump;
    private bool _initialized;

    public IReadOnlyList<PlannedNotification> Planned => _planned;

    public int Badge { get; private set; }

    /// <summary>The notice on screen, if any.</summary>
    public GameObject? Notice { get; private set; }

    public event Action? Initialized;
    public event Action<int>? Clicked;
    public event Action<IReadOnlyList<int>>? Received;

    public bool Initialize()
    {
        if (!_initialized)
        {
            _initialized = true;
            Initialized?.Invoke();
        }
        return true;
    }

    public void Schedule(int delaySeconds, string title, string text, int id)
    {
        _planned.Add(new PlannedNotification(id, Clock.UtcNow.AddSeconds(delaySeconds), title, text));
        _planned.Sort((a, b) => a.FireAtUtc.CompareTo(b.FireAtUtc));
        EnsurePump();
    }

    public void Cancel(int id) => _planned.RemoveAll(p => p.Id == id);

    public void CancelAll() => _planned.Clear();

    public void SetBadge(int number) => Badge = number;

    /// <summary>Shows every notification that is due; the pump calls it each frame.</summary>
    public void Poll()
    {
        var now = Clock.UtcNow;
        var due = _planned.TakeWhile(p => p.FireAtUtc <= now).ToList();
        if (due.Count == 0) return;
        _planned.RemoveRange(0, due.Count);
        Show(due[^1]);
        Received?.Invoke(due.Select(d => d.Id).ToList());
    }

    private void EnsurePump()
    {
        if (_pump is not null && !_pump.IsDestroyed) return;
        _pump = SceneManager.CreateSystemObject("LocalNotifications").AddComponent<NotificationPump>();
        _pump.Owner = this;
    }

    private void Show(PlannedNotification n)
    {
        if (Notice is not null) GameObject.Destroy(Notice);
        var notice = new GameObject("LocalNotice", _pump!.Transform);
        notice.Transform.LocalPosition = new Vector3(0, 400, -90);
        var panel = notice.AddComponent<SlicedSprite>();
        panel.SpriteName = "panel_small";
        panel.Size = new Vector2(560, 120);
        var title = new GameObject("Title", notice.Transform).AddComponent<TextMesh>();
        title.Transform.LocalPosition = new Vector3(0, 24, -1);
        title.Text = n.Title;
        title.FontSize = 26;
        title.Fit = TextFit.Shrink;
        title.BoxSize = new Vector2(520, 36);
        var body = new GameObject("Text", notice.Transform).AddComponent<TextMesh>();
        body.Transform.LocalPosition = new Vector3(0, -18, -1);
        body.Text = n.Text;
        body.FontSize = 22;
        body.Fit = TextFit.Wrap;
        body.BoxSize = new Vector2(520, 60);
        notice.AddComponent<Collider>().Size = new Vector2(560, 120);
        var button = notice.AddComponent<Button>();
        var id = n.Id;
        button.OnClick += _ =>
        {
            Dismiss();
            Clicked?.Invoke(id);
        };
        Notice = notice;
        _pump.ShowFor(NoticeSeconds);
    }

    internal void Dismiss()
    {
        if (Notice is null) return;
        GameObject.Destroy(Notice);
        Notice = null;
    }

    /// <summary>Watches the clock on the system layer, which runs whatever the game's own scenes do.</summary>
    private sealed class NotificationPump : Component
    {
        public DesktopNotifications? Owner;
        private float _left;

        public void ShowFor(float seconds) => _left = seconds;

        protected override void Update()
        {
            Owner?.Poll();
            if (Owner?.Notice is null) return;
            _left -= Time.UnscaledDeltaTime;
            if (_left <= 0) Owner.Dismiss();
        }
    }
}
