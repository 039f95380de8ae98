namespace Engine;

/// <summary>A fault in an object-tree document, naming the resource, the object path and the field.</summary>
public sealed class ObjectTreeException(string message) : Exception(message);
