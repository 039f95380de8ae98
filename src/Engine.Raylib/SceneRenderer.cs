/*
 * Draws a frame: each camera view in list order, into its render texture or the screen, then the
 * user interface on top. Draw sets the frame's light once, DrawView clears and installs a view's
 * matrices, and DrawItem fills the one shared material before each mesh. The mesh and texture
 * caches, the lit shader and that material are shared with the UiRenderer. Caches end their frame
 * only after the interface is drawn, since it takes meshes and textures from them too, and the
 * number they released goes to the heap trimming.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.RaylibBackend;

/// <summary>
/// Draws the engine's camera views. The engine's matrices are row-vector System.Numerics ones, so each is
/// transposed before raylib sees it; the engine's projection already maps its left-handed view to GL clip space.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const uint DepthBufferBit = 0x100;

    private readonly MeshCache meshes = new();
    private readonly TextureCache textures = new();
    private readonly LitShader shader = new();
    private readonly UiRenderer ui;
    private readonly HeapTrimming trimming = new(HeapTrimming.TrimCHeap);
    private Raylib_cs.Material material;

    public SceneRenderer()
    {
        material = Raylib.LoadMaterialDefault();
        // The shader must be set before the next line, because UiRenderer keeps its own copy of
        // the material struct. Both copies still point to the same Maps array, so whoever draws
        // must write the albedo entry first, as DrawItem and UiRenderer.DrawModel do.
        material.Shader = shader.Shader;
        ui = new UiRenderer(textures, meshes, shader, material);
    }

    [DllImport("libGL.so.1", EntryPoint = "glClear")]
    private static extern void GlClear(uint mask);

    /// <summary>Clears the depth buffer of the current target, drawing what rlgl has batched first.</summary>
    public static void ClearDepth()
    {
        Rlgl.DrawRenderBatchActive();
        GlClear(DepthBufferBit);
    }

    public void Draw(RenderFrame frame, int screenWidth, int screenHeight)
    {
        shader.SetLight(frame.LightDirection, frame.LightColor, frame.Ambient);
        var screenCleared = false;
        foreach (var view in frame.Views)
        {
            var target = view.Camera.TargetTexture;
            if (target != null)
            {
                Raylib.BeginTextureMode(textures.Target(target));
                DrawView(view, clearColor: true);
                Raylib.EndTextureMode();
                continue;
            }
            // Only the first view without a target clears the whole screen, with its own
            // background if it clears to colour, otherwise with the frame's ScreenClear. A later
            // screen view wipes what is there only when it clears to colour itself; otherwise it
            // draws over the earlier ones.
            if (!screenCleared)
            {
                screenCleared = true;
                Raylib.ClearBackground(ToRaylib(view.Camera.Clear == CameraClear.Color ? view.Camera.BackgroundColor : frame.ScreenClear));
                DrawView(view, clearColor: false);
            }
            else
            {
                DrawView(view, clearColor: view.Camera.Clear == CameraClear.Color);
            }
        }
        // With no screen view, the interface would otherwise be drawn over the previous contents
        // of the buffer.
        if (!screenCleared) Raylib.ClearBackground(ToRaylib(frame.ScreenClear));
        ui.Draw(frame.Ui, screenWidth, screenHeight);
        trimming.EndFrame(released: meshes.EndFrame() + textures.EndFrame());
    }

    /// <summary>How many meshes and pictures are on the GPU now.</summary>
    public (int Meshes, int Textures) LiveCounts => (meshes.Count, textures.Count);

    private void DrawView(CameraView view, bool clearColor)
    {
        var camera = view.Camera;
        // This camera is a placeholder: BeginMode3D is called for its depth test and matrix stack,
        // and the matrices it computes are replaced below. The view's matrices must therefore be
        // set after this call.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        if (clearColor)
        {
            Raylib.ClearBackground(ToRaylib(camera.BackgroundColor));
        }
        else if (camera.Clear != CameraClear.Nothing)
        {
            // Batched shapes are drawn before the clear, so that they are tested against the depth
            // they were meant for. With CameraClear.Nothing this branch is skipped and the view is
            // hidden by depth left from earlier views.
            Rlgl.DrawRenderBatchActive();
            GlClear(DepthBufferBit);
        }
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));
        Rlgl.EnableBackfaceCulling();
        foreach (var item in view.Items)
        {
            DrawItem(item);
        }
        Raylib.EndMode3D();
    }

    private void DrawItem(DrawItem item)
    {
        var engineMaterial = item.Material;
        shader.SetSurface(engineMaterial);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = textures.Get(engineMaterial.MainTexture);
        material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(item.SurfaceColor);
        DrawItemMesh(item, meshes.Get(item.Mesh), material);
    }

    /// <summary>Draws an item's mesh as its material blends: a blended item without writing depth, an additive one adding to what lies behind.</summary>
    public static void DrawItemMesh(in DrawItem item, Raylib_cs.Mesh mesh, Raylib_cs.Material material)
    {
        var blended = item.IsBlended;
        var additive = item.Material.Additive;
        // Both switches are undone after the mesh, so the next item starts with depth writing on
        // and ordinary alpha blending.
        if (blended) Rlgl.DisableDepthMask();
        if (additive) Raylib.BeginBlendMode(Raylib_cs.BlendMode.Additive);
        Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(item.World));
        if (additive) Raylib.EndBlendMode();
        if (blended) Rlgl.EnableDepthMask();
    }

    public static RlColor ToRaylib(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new RlColor(r, g, b, a);
    }

    public void Dispose()
    {
        // The interface releases only its own shader and atlases; the caches and lit shader it
        // borrowed are released here.
        ui.Dispose();
        meshes.Dispose();
        textures.Dispose();
        shader.Dispose();
    }
}
