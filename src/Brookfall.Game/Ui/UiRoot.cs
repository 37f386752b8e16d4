using Brookfall.Engine;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Shell.Text;

namespace Brookfall.Game.Ui;

/// <summary>
/// The shared UI services on the persistent root, configured once: game text and the common popups. A destroyed
/// singleton answers null for the rest of the run, so these never live in a scene.
/// </summary>
public static class UiRoot
{
    public static CommonPopupMgr Install(GameObject persistentRoot)
    {
        ArgumentNullException.ThrowIfNull(persistentRoot);
        if (persistentRoot.GetComponent<LocalizeMgr>() is null) persistentRoot.AddComponent<LocalizeMgr>();
        return persistentRoot.GetComponentInChildren<CommonPopupMgr>(includeInactive: true) ?? CommonPopupMgr.Install(persistentRoot);
    }
}
