using Brookfall.Engine;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace Brookfall.Game.Shell.Connection;

/// <summary>The connection-lost popup: says the game is offline and offers to reconnect.</summary>
public sealed class ConnetLostPopup : Component
{
    private PopupFrame _frame = null!;

    /// <summary>The connection watch's retry, run by the reconnect button.</summary>
    public Action? OnReconnect { get; set; }

    public bool isTween => _frame.isTween;

    public const float DepthZ = -40f;

    protected override void Awake()
    {
        var layout = Popup(Ui.Text.NoConnectionTitle, onClose: null,
            Column(24,
                Icon(Art.IconOffline, 96),
                Label(Ui.Text.NoConnectionInfo, TextStyleKind.Body, 30, new System.Numerics.Vector2(420, 100)),
                Button(Ui.Text.Reconnect, Reconnect, ButtonColor.Green, 260, "reconnect")),
            name: "connect_lost");
        _frame = PopupFrame.For(layout, this, PopupCloseForm.Free, DepthZ);
    }

    public void ShowPopUp() => _frame.Show();

    public void ClosePopUp() => _frame.Close();

    private void Reconnect()
    {
        if (isTween) return;
        ClosePopUp();
        OnReconnect?.Invoke();
    }
}
