using Engine.Scene;

namespace Encore.Game;

/// <summary>Marks the rate-us resource object; carries nothing.</summary>
public sealed class GameRateusData : Component;
