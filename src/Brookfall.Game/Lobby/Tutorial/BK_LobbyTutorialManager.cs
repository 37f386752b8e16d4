using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Shell.Text;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using Tarnwick.Global.GlobalVariable;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace Brookfall.Game.Lobby.Tutorial;

/// <summary>
/// The lobby's first hint: Nimba's five tips about the map and the skip button. Its texts are set once when it
/// starts, from the text table (the Korean labels in Korea), and the skip label is scaled for long words.
/// </summary>
public sealed class BK_LobbyTutorialManager : Component
{
    public GameObject? Tuto1_1 { get; set; }
    public GameObject? Switch1_1 { get; set; }
    public GameObject? Tuto1_2 { get; set; }
    public GameObject[] tDes { get; } = new GameObject[5];
    public GameObject[] tDes_kr { get; } = new GameObject[5];
    public GameObject tSkip { get; set; } = null!;
    public GameObject tSkip_kr { get; set; } = null!;

    private static readonly int[] Hints = [Ui.Text.MapTutorial1, Ui.Text.MapTutorial2, Ui.Text.MapTutorial3, Ui.Text.MapTutorial4, Ui.Text.MapTutorial5];

    protected override void Start()
    {
        var korea = c_gv.APP_COUNTY == "Kr";
        for (var i = 0; i < 5; i++)
        {
            tDes[i].SetActive(!korea);
            tDes_kr[i].SetActive(korea);
            SetLabel(korea ? tDes_kr[i] : tDes[i], Hints[i]);
        }
        // The five lines read as one text: each takes the size that the longest of them fits at.
        var lines = (korea ? tDes_kr : tDes).Select(l => l.GetComponent<TextMesh>()).OfType<TextMesh>().ToList();
        var size = lines.Min(l => l.Layout.EffectiveFontSize);
        foreach (var line in lines) line.FontSize = size;
        tSkip.SetActive(!korea);
        tSkip_kr.SetActive(korea);
        SetLabel(korea ? tSkip_kr : tSkip, Ui.Text.Skip);
        if (korea) return;
        if (BK.InGame.GameTutorialManage.SkipScale(c_gv.APP_COUNTY) is { } f) ScaleLabel(tSkip, f);
    }

    /// <summary>Straight from the loaded table, with no fallback text.</summary>
    private static void SetLabel(GameObject label, int number)
    {
        if (label.GetComponent<TextMesh>() is { } mesh) mesh.Text = LocalizeMgr.GetString(number, "");
    }

    /// <summary>The hint card and the skip button, hidden until the lobby shows them.</summary>
    public static (GameObject Hint, GameObject Skip) Build(BKLobby lobby)
    {
        ArgumentNullException.ThrowIfNull(lobby);
        var hint = new GameObject("LobbyTuto0");
        hint.Transform.LocalPosition = new Vector3(0, 130, -48);
        var manager = hint.AddComponent<BK_LobbyTutorialManager>();
        var lines = new UiElement[5];
        for (var i = 0; i < 5; i++)
        {
            // Each line has room for two rows of its text at one size, so the lines read alike in every language.
            var line = Label("", TextStyleKind.Body, 23, new Vector2(452, 60), "tDes" + (i + 1));
            var kr = Label("", TextStyleKind.Body, 23, new Vector2(452, 60), "tDes" + (i + 1) + "_kr");
            manager.tDes[i] = line.Object;
            manager.tDes_kr[i] = kr.Object;
            lines[i] = At(new Vector2(452, 60), (Vector3.Zero, line), (Vector3.Zero, kr));
        }
        var card = Panel(new Vector2(520, 380));
        Place(Column(6, lines), card.Object, new Vector3(0, -10, -1));
        Place(card, hint, Vector3.Zero);
        var nimba = Icon(Art.NimbaHappy, 110, "Nimba");
        Place(nimba, hint, new Vector3(-220, 190, -3));
        manager.Tuto1_1 = card.Object;

        var skip = new GameObject("_TutorialSkipButton");
        // Below the card at the left: ball 2, the one the first tip asks for, and its neighbours stand free.
        skip.Transform.LocalPosition = new Vector3(-180, -100, -48);
        var skipLabel = Label("", TextStyleKind.Button, 32, new Vector2(172, 50), "tSkip");
        var skipKr = Label("", TextStyleKind.Button, 32, new Vector2(172, 50), "tSkip_kr");
        var button = ButtonWith(At(new Vector2(172, 50), (Vector3.Zero, skipLabel), (Vector3.Zero, skipKr)), lobby.skipTutorial, ButtonColor.Orange, 216, "SkipButton");
        Place(button, skip, Vector3.Zero);
        manager.tSkip = skipLabel.Object;
        manager.tSkip_kr = skipKr.Object;
        hint.SetActive(false);
        skip.SetActive(false);
        return (hint, skip);
    }
}
