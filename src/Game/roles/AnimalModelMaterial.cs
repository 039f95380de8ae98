using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;
using Game.Data;

namespace Game.Roles;

/// <summary>
/// The materials of one animal model, on its root and covering every renderer below it at creation: the fur
/// (materials named "..._color"), shared as one instance per model so that two sheep can differ, the eyes ("..._BQ"),
/// and the outline shell that wild animals show in the colour of their aptitude quality.
/// </summary>
public sealed class AnimalModelMaterial : Component
{
    public const string colorMatSign = "_color";
    public const string eyesMatSign = "_BQ";
    public const string blinkPeriodProperty = "_BlinkPeriod";
    public const string outlineNodeName = "Outline";
    /// <summary>How far the outline stands out of each fur part, in the model's units.</summary>
    private const float outlineWidth = 0.045f;

    private static readonly ConditionalWeakTable<Mesh, Mesh> insideOut = new();

    public Color[] aptitudeColorArray =
    [
        Rgb(255, 255, 255), Rgb(209, 218, 235), Rgb(95, 255, 254), Rgb(252, 112, 250), Rgb(255, 222, 80), Rgb(235, 43, 116),
    ];

    public Renderer[] meshRenderer { get; private set; } = [];
    public Material?[] defaultMaterialArr { get; private set; } = [];
    public Material? colorMat { get; private set; }
    public Material? eyesMat { get; private set; }
    public Material? outlineMat { get; private set; }
    private readonly List<GameObject> outlineShells = new();

    protected override void Awake()
    {
        meshRenderer = GetComponentsInChildren<Renderer>(includeInactive: true);
        defaultMaterialArr = Array.ConvertAll(meshRenderer, r => r.Material);
        RefreshMat();
    }

    protected override void Start()
    {
        if (eyesMat != null)
        {
            eyesMat.SetFloat(blinkPeriodProperty, eyesMat.GetFloat(blinkPeriodProperty) * EngineRandom.Shared.Range(0.5f, 1.5f));
            if (GetComponent<AnimalEyeBlink>() == null) GameObject.AddComponent<AnimalEyeBlink>();
        }
        ColourFromRole();
    }

    /// <summary>Finds the fur and eye materials again among the renderers' materials; the last of each kind wins, and the
    /// renderers of that kind share one instance of it.</summary>
    public void RefreshMat()
    {
        Material? foundColor = null, foundEyes = null;
        foreach (var renderer in meshRenderer)
        {
            var name = renderer.Material?.Name ?? "";
            if (name.Contains(colorMatSign, StringComparison.Ordinal)) foundColor = renderer.Material;
            else if (name.Contains(eyesMatSign, StringComparison.Ordinal)) foundEyes = renderer.Material;
        }
        colorMat = Share(foundColor, colorMat, colorMatSign, null);
        eyesMat = Share(foundEyes, eyesMat, eyesMatSign, colorMatSign);
    }

    public void ChangeModelColor(Color showColor)
    {
        if (colorMat != null) colorMat.Color = showColor;
    }

    public Color GetMatColor() => colorMat?.Color ?? Color.White;

    /// <summary>Shows the outline shell in the colour of <paramref name="aptitudeQuality"/>.</summary>
    public void ChangeOutlight(AptitudeQuality aptitudeQuality)
    {
        var index = (int)aptitudeQuality;
        if (index < 0 || index >= aptitudeColorArray.Length) return;
        if (outlineShells.Count == 0) BuildOutline();
        outlineMat!.Color = aptitudeColorArray[index];
        foreach (var shell in outlineShells) shell.SetActive(true);
    }

    /// <summary>True while the outline shell is shown.</summary>
    public bool IsOutlined => outlineShells.Count > 0 && outlineShells[0].ActiveSelf;

    /// <summary>Gives every renderer its material of creation back, then finds the fur and eyes anew.</summary>
    public void ResetMat()
    {
        for (var i = 0; i < meshRenderer.Length; i++)
        {
            if (meshRenderer[i].IsAlive()) meshRenderer[i].Material = defaultMaterialArr[i];
        }
        colorMat = null;
        eyesMat = null;
        RefreshMat();
    }

    /// <summary>Puts one instance of <paramref name="found"/> on every renderer whose material carries <paramref name="sign"/>
    /// (and not <paramref name="unless"/>); an instance the model already shares is kept.</summary>
    private Material? Share(Material? found, Material? current, string sign, string? unless)
    {
        if (found == null) return null;
        var shared = ReferenceEquals(found, current) ? current : found.Clone();
        foreach (var renderer in meshRenderer)
        {
            var name = renderer.Material?.Name ?? "";
            if (name.Contains(sign, StringComparison.Ordinal) && (unless == null || !name.Contains(unless, StringComparison.Ordinal)))
            {
                renderer.Material = shared;
            }
        }
        return shared;
    }

    /// <summary>A flat-coloured, inside-out copy of each fur part a little bigger than it: only its rim shows round the model.</summary>
    private void BuildOutline()
    {
        outlineMat = new Material { Name = "Outline", Silhouette = true, Unlit = true };
        foreach (var renderer in meshRenderer)
        {
            if (renderer is not MeshRenderer { Mesh: { } mesh } part || !ReferenceEquals(part.Material, colorMat)) continue;
            var shell = new GameObject(outlineNodeName);
            shell.Transform.SetParent(part.Transform, keepWorldPlacement: false);
            shell.Transform.LocalScale = Grown(part.Transform, mesh);
            var drawn = shell.AddComponent<MeshRenderer>();
            drawn.Mesh = insideOut.GetValue(mesh, InsideOut);
            drawn.Material = outlineMat;
            shell.SetActive(false);
            outlineShells.Add(shell);
        }
    }

    /// <summary>The scale that grows a part by about the outline's width on each axis, whatever its own size.</summary>
    private Vector3 Grown(Transform part, Mesh mesh)
    {
        var scale = Vector3.One;
        for (var node = part; node != null && node != Transform; node = node.Parent) scale *= Vector3.Abs(node.LocalScale);
        var half = mesh.Bounds.Extents * scale;
        static float Axis(float extent) => 1f + Math.Clamp(outlineWidth / Math.Max(extent, 1e-3f), 0.04f, 0.6f);
        return new Vector3(Axis(half.X), Axis(half.Y), Axis(half.Z));
    }

    private static Mesh InsideOut(Mesh mesh)
    {
        var triangles = (int[])mesh.Triangles.Clone();
        for (var i = 0; i + 2 < triangles.Length; i += 3) (triangles[i + 1], triangles[i + 2]) = (triangles[i + 2], triangles[i + 1]);
        var flipped = new Mesh
        {
            Name = mesh.Name + " inside out",
            Vertices = mesh.Vertices,
            Normals = Array.ConvertAll(mesh.Normals, n => -n),
            UV = mesh.UV,
            Triangles = triangles,
        };
        flipped.Changed();
        return flipped;
    }

    /// <summary>A model below a role wears the role's colour, unless it is a mini or the colour is white; a catchable
    /// enemy is outlined in its aptitude's quality so that it stands out from the ordinary ones.</summary>
    private void ColourFromRole()
    {
        if (GetComponentInParent<RoleBase>() is not { roleProperty: { } property } role) return;
        if (colorMat != null && property.animalType != AnimalType.Mini && property.modelColor != Color.White) colorMat.Color = property.modelColor;
        if (role is EnemyRole { enemyAwardType: EnemyAwardType.Aptitude }) ChangeOutlight(property.aptitude.quality);
    }

    private static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);
}
