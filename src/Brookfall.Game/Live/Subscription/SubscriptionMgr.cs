namespace BK.Subscription;

/// <summary>The persistent service of the monthly subscription.</summary>
public interface ISubscriptionMgr
{
}

/// <summary>The persistent service of the monthly subscription, created by the persistent manager-system component.</summary>
public sealed class SubscriptionMgr : ISubscriptionMgr
{
}
