/*
 * Lets a callback change the caller's own variable, unlike Action<T>.
 */
namespace Game.Foundation;

public delegate void ActionRef<T>(ref T value);
