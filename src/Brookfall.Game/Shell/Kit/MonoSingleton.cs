using Brookfall.Engine;

/// <summary>
/// Base of the component singletons. The getter answers the instance a scene holds, or makes one on an object that
/// survives scene changes. Once any instance of <typeparamref name="T"/> is destroyed, or the app quits, it answers
/// null for the rest of the run: such a class belongs on the persistent root, configured once.
/// </summary>
public abstract class MonoSingleton<T> : Component where T : MonoSingleton<T>, new()
{
    private static readonly Lock m_Lock = new();
    private static bool m_ShuttingDown;
    private static T? m_Instance;

    public static T? Instance
    {
        get
        {
            if (m_ShuttingDown)
            {
                Brookfall.Engine.Log.Warning("[Singleton] Instance '" + typeof(T).FullName + "' already destroyed. Returning null.");
                return null;
            }
            lock (m_Lock)
            {
                if (m_Instance is null || m_Instance.IsDestroyed)
                {
                    m_Instance = SceneSearch.FindFirst<T>();
                    if (m_Instance is null)
                    {
                        // Kept across scenes before the component goes on, so that it wakes at once even when
                        // asked for while a scene is being built.
                        var obj = new GameObject();
                        GameObject.DontDestroyOnLoad(obj);
                        m_Instance = obj.AddComponent<T>();
                        obj.Name = typeof(T).FullName + " (Singleton)";
                    }
                }
                return m_Instance;
            }
        }
    }

    protected override void OnApplicationQuit() => m_ShuttingDown = true;

    protected override void OnDestroy() => m_ShuttingDown = true;
}
