namespace BK.PiggyBank;

/// <summary>The persistent service of the piggy bank's rules.</summary>
public interface IPiggyBankManager
{
}

/// <summary>The persistent service of the piggy bank's rules, created by the persistent manager-system component.</summary>
public sealed class PiggyBankManager : IPiggyBankManager
{
}
