namespace BK.DailyQuest;

/// <summary>The persistent service of the daily quest's data.</summary>
public interface IDailyQuestDataManager
{
}

/// <summary>The persistent service of the daily quest's data, created by the persistent manager-system component.</summary>
public sealed class DailyQuestDataManager : IDailyQuestDataManager
{
}
