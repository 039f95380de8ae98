using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Battle;

public sealed partial class JoystickController
{
    private bool isKeySteering;

    /// <summary>
    /// The arrow keys and WASD steer at full deflection from the stick's resting place, with the same move events as
    /// a drag and no gestures. A text field being typed into keeps its keys; blocked screens start no steering.
    /// </summary>
    private void ReadKeys()
    {
        var steer = KeyDirection();
        if (isKeySteering)
        {
            if (steer == Vector2.Zero)
            {
                isKeySteering = false;
                EndMove();
                return;
            }
            Steer(new Vector3(Vector2.Normalize(steer), 0f), 1f);
            return;
        }
        if (steer == Vector2.Zero || UIManager.Instance == null || !UIManager.isOnRaycaster || IsTyping()) return;
        isKeySteering = true;
        ShowStickAt(joystickDefaultPos);
        OnJoystickMoveStart?.Invoke();
    }

    private static Vector2 KeyDirection()
    {
        var x = (Held(Key.Right, Key.D) ? 1f : 0f) - (Held(Key.Left, Key.A) ? 1f : 0f);
        var y = (Held(Key.Up, Key.W) ? 1f : 0f) - (Held(Key.Down, Key.S) ? 1f : 0f);
        return new Vector2(x, y);
    }

    private static bool Held(Key arrow, Key letter) => Input.GetKey(arrow) || Input.GetKey(letter);

    private static bool IsTyping() =>
        EngineHost.RequireCurrent().Ui.Events.Selected?.GetComponent<InputField>() is { IsFocused: true };
}
