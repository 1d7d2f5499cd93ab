using Skyhost.Engine.Core;

namespace Skyhost.Engine.Rendering;

/// <summary>
/// A texture described by data: a pattern between two colours, repeated <see cref="Tiling"/> times across a face.
/// Equal descriptions share one texture on the GPU.
/// </summary>
public sealed record ProceduralTexture(TexturePattern Pattern, Color A, Color B, float Tiling = 4f, int Seed = 0);
