namespace BK.InGame.FailureMove;

/// <summary>The persistent service of the extra-move offers after a failed level.</summary>
public interface IFailureMoveDataManager
{
}

/// <summary>The persistent service of the extra-move offers after a failed level, created by the persistent manager-system component.</summary>
public sealed class FailureMoveDataManager : IFailureMoveDataManager
{
}
