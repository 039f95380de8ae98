using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>Draws its object's image flipped about the centre of the image's rectangle; colours and texture coordinates stay.</summary>
public sealed class MirrorImage : Component, IMeshModifier
{
    // layouts name them "horizontal" and "veritical": the reader drops the leading underscore
    [Setting] public bool _horizontal { get; set; }
    [Setting] public bool _veritical { get; set; }

    public void ModifyMesh(UiVertexList vertices)
    {
        var centre = UiObjects.RequireRect(this).Rect.Center;
        var list = vertices.Vertices;
        for (var i = 0; i < list.Count; i++)
        {
            var p = list[i].Position;
            list[i] = list[i] with
            {
                Position = new Vector2(_horizontal ? 2 * centre.X - p.X : p.X, _veritical ? 2 * centre.Y - p.Y : p.Y),
            };
        }
    }
}
