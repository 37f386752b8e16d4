namespace BK.DailyQuest;

/// <summary>The persistent service of the daily quest's rules.</summary>
public interface IDailyQuestManager
{
}

/// <summary>The persistent service of the daily quest's rules, created by the persistent manager-system component.</summary>
public sealed class DailyQuestManager : IDailyQuestManager
{
}
