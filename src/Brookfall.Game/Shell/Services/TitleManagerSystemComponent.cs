using Rovori;
using Tarnwick;

namespace BK;

/// <summary>The title scene's services: the level-map download, which leaves the registry with the scene.</summary>
public sealed class TitleManagerSystemComponent : Manager.ManagerSystemComponent
{
    protected override void DeclareManagers() => Register<MapDataDownloadManager>();
}
