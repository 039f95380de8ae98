namespace Game.Structures;

/// <summary>A crop that pays the player when bumped and vanishes by itself; the bonus levels plant them.</summary>
public interface IAwardObstacle
{
    /// <summary>Starts the crop's own lifetime; <paramref name="onDisappearAct"/> hears (destroyed by a hit, the crop) once it has gone.</summary>
    void Init(Action<bool, IAwardObstacle> onDisappearAct);

    /// <summary>Makes a crop that still stands vanish at once, as unhit.</summary>
    void Clear();
}
