using System.Numerics;

namespace Engine;

/// <summary>Keys the game reads: letters, digits, arrows, and the editing keys of text fields.</summary>
public enum Key
{
    None, A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Space, Enter, Escape, Backspace, Delete, Tab, Left, Right, Up, Down, Home, End, LeftShift, RightShift, LeftControl, RightControl,
}

/// <summary>What the platform read this frame: pointers, keys held, characters typed and the scroll wheel.</summary>
public sealed class InputSnapshot
{
    /// <summary>Pointers down this frame by id (the mouse is pointer 0), in pixels from the lower left.</summary>
    public Dictionary<int, Vector2> Pointers { get; } = new();
    /// <summary>Where the mouse is, pressed or not.</summary>
    public Vector2 MousePosition { get; set; }
    public HashSet<Key> KeysHeld { get; } = new();
    public List<char> Typed { get; } = new();
    public float Scroll { get; set; }
}

/// <summary>
/// Input of the current frame, built from the platform's snapshot: which pointers and keys went down, stayed and
/// came up since the previous frame. The mouse counts as the touch with id 0.
/// </summary>
public sealed class InputState
{
    private readonly Dictionary<int, Vector2> previousPointers = new();
    private readonly Dictionary<int, Vector2> pointers = new();
    private readonly HashSet<Key> previousKeys = new();
    private readonly HashSet<Key> keys = new();
    private readonly List<char> typed = new();

    public Vector2 MousePosition { get; private set; }
    public float Scroll { get; private set; }
    public IReadOnlyList<char> Typed => typed;

    internal void Apply(InputSnapshot snapshot)
    {
        previousPointers.Clear();
        foreach (var (id, position) in pointers) previousPointers[id] = position;
        pointers.Clear();
        foreach (var (id, position) in snapshot.Pointers) pointers[id] = position;
        previousKeys.Clear();
        previousKeys.UnionWith(keys);
        keys.Clear();
        keys.UnionWith(snapshot.KeysHeld);
        typed.Clear();
        typed.AddRange(snapshot.Typed);
        MousePosition = snapshot.MousePosition;
        Scroll = snapshot.Scroll;
    }

    public bool IsPointerHeld(int id) => pointers.ContainsKey(id);
    public bool IsPointerDown(int id) => pointers.ContainsKey(id) && !previousPointers.ContainsKey(id);
    public bool IsPointerUp(int id) => !pointers.ContainsKey(id) && previousPointers.ContainsKey(id);

    public bool TryGetPointer(int id, out Vector2 position) =>
        pointers.TryGetValue(id, out position) || previousPointers.TryGetValue(id, out position);

    /// <summary>Every pointer that is down now or came up this frame.</summary>
    /// <summary>Adds every pointer that is down now or came up this frame, each once; nothing is allocated.</summary>
    public void GetPointerIds(List<int> into)
    {
        foreach (var id in pointers.Keys) into.Add(id);
        foreach (var id in previousPointers.Keys)
        {
            if (!pointers.ContainsKey(id)) into.Add(id);
        }
    }

    /// <summary>The pointers down now.</summary>
    public Dictionary<int, Vector2>.KeyCollection HeldPointerIds => pointers.Keys;

    public bool IsKeyHeld(Key key) => keys.Contains(key);
    public bool IsKeyDown(Key key) => keys.Contains(key) && !previousKeys.Contains(key);
    public bool IsKeyUp(Key key) => !keys.Contains(key) && previousKeys.Contains(key);
}

/// <summary>The current host's input.</summary>
public static class Input
{
    private static InputState State => EngineHost.RequireCurrent().Input;

    public static Vector2 MousePosition => State.MousePosition;
    public static bool GetMouseButton(int button) => button == 0 && State.IsPointerHeld(0);
    public static bool GetMouseButtonDown(int button) => button == 0 && State.IsPointerDown(0);
    public static bool GetMouseButtonUp(int button) => button == 0 && State.IsPointerUp(0);
    public static bool GetKey(Key key) => State.IsKeyHeld(key);
    public static bool GetKeyDown(Key key) => State.IsKeyDown(key);
    public static bool GetKeyUp(Key key) => State.IsKeyUp(key);
    public static float Scroll => State.Scroll;
}
