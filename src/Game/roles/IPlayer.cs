namespace Game.Roles;

/// <summary>Marks the object of the player's own animal: the battle player and the mounts the player rides in the home scenes.</summary>
public interface IPlayer;
