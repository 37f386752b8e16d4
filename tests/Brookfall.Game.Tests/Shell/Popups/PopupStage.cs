using Brookfall.Engine;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Shell.Text;
using Brookfall.Game.Ui;
using Brookfall.Headless;

namespace Brookfall.Game.Tests.Shell.Popups;

/// <summary>A headless game with the persistent root as the game builds it: text, and the common popups.</summary>
internal static class PopupStage
{
    public static (HeadlessHost Host, CommonPopupMgr Popups) Start()
    {
        var host = new HeadlessHost();
        LocaleData.Load();
        SceneManager.Register("Lobby", static _ => { });
        SceneManager.LoadScene("Lobby");
        var root = new GameObject("DontDestroy");
        GameObject.DontDestroyOnLoad(root);
        var popups = UiRoot.Install(root);
        host.Step();
        return (host, popups);
    }
}
