namespace Rovori.GameEvent;

/// <summary>The welcome-back moves were claimed: the world map refreshes the player's badge.</summary>
public sealed class WelcomeBackBuffAddedEvent;
