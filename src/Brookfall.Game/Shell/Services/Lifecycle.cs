namespace Rovori;

/// <summary>Called once at the end of the owning component's wake, after every declared service exists.</summary>
public interface IPreInitializable
{
    void PreInitialize();
}

/// <summary>Called once when the owning component starts.</summary>
public interface IInitializable
{
    void Initialize();
}

/// <summary>Called every frame.</summary>
public interface ITick
{
    void Tick();
}

public interface IApplicationFocus
{
    void OnApplicationFocus(bool focus);
}

public interface IApplicationPause
{
    void OnApplicationPause(bool pause);
}

public interface IApplicationQuit
{
    void OnApplicationQuit();
}
