using Skyhost.Engine.Core;

namespace Skyhost.Engine.Rendering;

/// <summary>Draws a primitive mesh at its object's transform with a material.</summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveMesh Mesh { get; set; } = PrimitiveMesh.Box;

    public Material Material
    {
        get => material;
        set
        {
            if (ReferenceEquals(material, value)) return;
            material = value;
            Owner?.World.RenderersChanged();
        }
    }

    /// <summary>
    /// Never moves after the scene is built: the shell merges static renderers per area into a few meshes.
    /// A static renderer's transform and material colour are read once. Under a <see cref="RenderGroup"/> it
    /// only has to stay fixed relative to the group's root, and follows the root wherever it goes.
    /// </summary>
    public bool IsStatic
    {
        get => isStatic;
        set
        {
            if (isStatic == value) return;
            isStatic = value;
            Owner?.World.RenderersChanged();
        }
    }

    private Material material = new(Color.White);
    private bool isStatic;

    /// <summary>Optional tint on top of the material, for highlights; alpha 0 means none.</summary>
    public Color Highlight { get; set; } = Color.Clear;

    // the instanced batches (one per detail level) this renderer's mesh and material go to, kept by InstanceQueue
    internal InstanceBatch[]? Batches;
    internal InstanceQueue? BatchedBy;
    internal Material? BatchedMaterial;
    internal ProceduralTexture? BatchedTexture;
    internal PrimitiveMesh BatchedMesh;
}
