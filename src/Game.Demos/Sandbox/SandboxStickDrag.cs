using System.Numerics;
using Engine;

namespace Game.Demos.Sandbox;

/// <summary>A scripted drag of the stick: hands one direction to a handler each frame for a number of seconds.</summary>
public sealed class SandboxStickDrag : Component
{
    private Action<Vector2>? handler;
    private Vector2 direction;
    private float until;

    public void Drag(Action<Vector2> onMove, Vector2 stick, float seconds)
    {
        handler = onMove;
        direction = stick;
        until = Time.TimeSinceStart + seconds;
    }

    protected override void Update()
    {
        if (handler == null) return;
        if (Time.TimeSinceStart >= until)
        {
            handler = null;
            return;
        }
        handler(direction);
    }
}
