/*
 * Maps a game status to a scene name and loads that scene asynchronously. MoveToScene records the
 * new status and name first, then calls TrackStart, and later TrackSuccess or TrackFail depending
 * on the outcome. A caller that wants progress gets it from a routine polling the load once per
 * frame.
 */
using System.Collections;
using Brookfall.Engine;
using Tarnwick.Global.Define;
using Tarnwick.Global.GlobalVariable;

/// <summary>The scene switcher: loads a scene by status in the background and reports its progress.</summary>
#pragma warning disable CA1707, IDE1006 // the game's own names
public sealed class c_scenemanager : MonoSingleton<c_scenemanager>
{
    public string? CurrentSceneName { get; private set; }

    /// <summary>Tracking of scene loads by scene name, for the app-event tracker: started, done, failed to start.</summary>
    public static Action<string> TrackStart { get; set; } = _ => { };

    public static Action<string> TrackSuccess { get; set; } = _ => { };

    public static Action<string> TrackFail { get; set; } = _ => { };

    protected override void Start() => c_gv.CurGameStatus = c_define.Status.MAIN;

    public static string? SceneNameOf(c_define.Status state) => state switch
    {
        c_define.Status.MAIN => SceneNameConstants.MainScene,
        c_define.Status.LOBBY => SceneNameConstants.LobbyScene,
        c_define.Status.INGAME => SceneNameConstants.GamePlay,
        _ => null,
    };

    public void MoveToScene(c_define.Status state, Action? loadedCallback, Action<float>? updateCallback = null)
    {
        c_gv.CurGameStatus = state;
        // A status without a scene, such as INIT, keeps the previous name, so the current scene is
        // loaded again; before any move the name is empty.
        CurrentSceneName = SceneNameOf(state) ?? CurrentSceneName;
        var name = CurrentSceneName ?? "";
        TrackStart(name);
        SceneLoad load;
        try
        {
            load = SceneManager.LoadSceneAsync(name);
        }
        catch (Exception)
        {
            // Only an exception thrown while starting the load is reported here; the caller still
            // receives it, and the status and name stay changed.
            TrackFail(name);
            throw;
        }
        load.Completed += _ =>
        {
            TrackSuccess(CurrentSceneName ?? name);
            loadedCallback?.Invoke();
        };
        if (updateCallback is not null) StartRoutine(Progress(load, updateCallback));
    }

    private static IEnumerator Progress(SceneLoad load, Action<float> update)
    {
        // A load already done gives no progress call.
        if (load.IsDone) yield break;
        yield return null;
        while (true)
        {
            // Reported before the done check, so the frame that finds the load finished still
            // passes on its last progress.
            update(load.Progress);
            if (load.IsDone) yield break;
            yield return null;
        }
    }
}
