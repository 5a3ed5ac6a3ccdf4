using System.Numerics;
using Freewheel.Desktop.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Freewheel.Desktop.Bench;

/// <summary>
/// The <c>bare raylib</c> figure's loop: the meshes our renderer drew in its last frame, from the same camera, put
/// on screen the plainest way raylib offers (one DrawMesh each with its default material in the mesh's colour),
/// with no game frame, no lighting, shadows or sky and no UI. Same window, same meshes; what is left of our
/// frame's cost over this is the game's look and its layer.
/// </summary>
internal sealed unsafe class BareRaylib : IDisposable
{
    private readonly List<DrawnMesh> meshes = new();
    private Material material = LoadMaterialDefault();
    private Matrix4x4 view, projection;

    /// <summary>Copies what the renderer drew last: its meshes and its camera.</summary>
    public void Take(SceneRenderer renderer)
    {
        renderer.CopyDrawn(meshes);
        view = renderer.LastView;
        projection = renderer.LastProjection;
    }

    public void Frame()
    {
        BeginDrawing();
        ClearBackground(new Color(150, 180, 220, 255));
        BeginMode3D(default);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.SetCullFace(0); // the view mirrors z, as in the game's renderer
        for (int i = 0; i < meshes.Count; i++)
        {
            var m = meshes[i];
            material.Maps[(int)MaterialMapIndex.Albedo].Color = m.Color;
            DrawMesh(m.Mesh, material, m.Transform);
        }
        Rlgl.SetCullFace(1);
        EndMode3D();
        EndDrawing();
    }

    public void Dispose() => UnloadMaterial(material);
}
