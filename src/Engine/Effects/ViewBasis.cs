using System.Numerics;

namespace Engine;

/// <summary>Where a view looks from and its axes in the world, read off its world-to-view matrix (row vectors, no scale).</summary>
internal readonly struct ViewBasis
{
    public ViewBasis(in Matrix4x4 view)
    {
        // the view's rotation part is the transpose of the camera's: its columns are the camera's axes
        Right = new Vector3(view.M11, view.M21, view.M31);
        Up = new Vector3(view.M12, view.M22, view.M32);
        Forward = new Vector3(view.M13, view.M23, view.M33);
        Position = -(view.M41 * Right + view.M42 * Up + view.M43 * Forward);
    }

    public Vector3 Right { get; }
    public Vector3 Up { get; }
    public Vector3 Forward { get; }
    public Vector3 Position { get; }

    /// <summary>The camera's rotation: local +x, +y and +z onto <see cref="Right"/>, <see cref="Up"/> and <see cref="Forward"/>.</summary>
    public Quaternion Rotation => Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(new Matrix4x4(
        Right.X, Right.Y, Right.Z, 0,
        Up.X, Up.Y, Up.Z, 0,
        Forward.X, Forward.Y, Forward.Z, 0,
        0, 0, 0, 1)));

    /// <summary>How far in front of the view a world point lies.</summary>
    public float Depth(Vector3 point) => Vector3.Dot(point - Position, Forward);
}
