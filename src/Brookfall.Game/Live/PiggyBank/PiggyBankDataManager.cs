namespace BK.PiggyBank;

/// <summary>The persistent service of the piggy bank's data.</summary>
public interface IPiggyBankDataManager
{
}

/// <summary>The persistent service of the piggy bank's data, created by the persistent manager-system component.</summary>
public sealed class PiggyBankDataManager : IPiggyBankDataManager
{
}
