namespace Game.App;

/// <summary>
/// How the app's own server runs: one that <paramref name="KeepsNothing"/> holds its players in memory for the run
/// only; <paramref name="CardDrawSeed"/> fixes its card draws.
/// </summary>
public sealed record LocalServerRules(bool KeepsNothing = false, int? CardDrawSeed = null);
