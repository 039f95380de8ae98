/*
 * Writes pointer positions into the platform's next input and steps the host one frame per write,
 * so each press, move and release advances the game. A press adds or moves an entry in the pointer
 * table, which stays held until Release removes it; MoveTo reads its start from that entry and so
 * needs an earlier Press of the same pointer.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Support;
using Engine.UI;
using Game.UI;

namespace Game.Tests.Mounts.Support;

/// <summary>Pointers of the headless platform aimed at screen elements, moved frame by frame.</summary>
internal sealed class Pointers(TestHost host)
{
    public static Vector2 ScreenOf(Transform target) => UiGeometry.WorldToScreenPoint(UIManager.Instance?.uiCamera, target.Position);

    public void Press(Vector2 screen, int pointer = 0)
    {
        if (pointer == 0) host.Platform.NextInput.MousePosition = screen;
        host.Platform.NextInput.Pointers[pointer] = screen;
        host.Step();
    }

    /// <summary>Moves a held pointer in even steps, one frame each.</summary>
    public void MoveTo(Vector2 screen, int pointer = 0, int steps = 6)
    {
        var from = host.Platform.NextInput.Pointers[pointer];
        // Counts from 1 because the pointer already rests at the start; a move of 300 in six steps
        // passes 50, 100 and so on and ends exactly on the target.
        for (var i = 1; i <= steps; i++) Press(Vector2.Lerp(from, screen, i / (float)steps), pointer);
    }

    public void Release(int pointer = 0)
    {
        host.Platform.NextInput.Pointers.Remove(pointer);
        host.Step();
    }

    public void Drag(Vector2 from, Vector2 to)
    {
        Press(from);
        MoveTo(to);
        Release();
    }

    public void Tap(Vector2 screen)
    {
        Press(screen);
        Press(screen);
        Release();
    }
}
