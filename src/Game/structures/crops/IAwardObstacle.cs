using Engine;

namespace Game.Structures;

/// <summary>A crop that pays the player when bumped and vanishes by itself; the bonus levels plant them.</summary>
public interface IAwardObstacle
{
    /// <summary>Starts the crop's own lifetime; <paramref name="onDisappearAct"/> hears (destroyed by a hit, the crop) once it has gone.</summary>
    void Init(Action<bool, IAwardObstacle> onDisappearAct);

    /// <summary>
    /// Plants the crop as a field's produce, with no lifetime of its own: <paramref name="onDestructAct"/> hears true when
    /// <see cref="CleanAct"/> has harvested it and false when it starts to vanish, <paramref name="onDisappearAct"/> hears
    /// false once it has gone; with <paramref name="isCollide"/> false it leaves collisions.
    /// </summary>
    void Init(Action<bool>? onDisappearAct, Action<bool>? onDestructAct, bool isCollide);

    /// <summary>The harvest: a bump at a random lean and the crop breaks at once; a frame later its owner hears it, and it stays until <see cref="Clear"/> takes it away.</summary>
    void CleanAct();

    /// <summary>Makes a crop that still stands vanish at once, as unhit.</summary>
    void Clear();

    /// <summary>The node a holder scales to show how much the crop holds.</summary>
    Transform scaleNode { get; }
}
