namespace Skyhost.Desktop.Rendering;

/// <summary>
/// The lit shaders: one directional light, a sky-and-ground ambient, a faint highlight on see-through glass and linear
/// fog. The merged static meshes carry their colour in the vertex colour (alpha = emission); instances carry it
/// in the bottom row of their matrix, which an affine transform never needs. Each vertex stage also works out
/// the fog at its vertices; the fragment stage takes that for small parts and works it out per pixel for the
/// big merged faces, whose vertices can lie far apart.
/// </summary>
internal static class LitShaders
{
    /// <summary>
    /// Attribute slot of the instance matrix (it fills four slots from here). Left to the linker it can
    /// land on the vertex-colour slot, so it is pinned.
    /// </summary>
    public const int InstanceLocation = 10;

    /// <summary>The vertex stage of the merged static meshes, baked in world space.</summary>
    public static readonly string StaticVertex = Vertex("STATIC");

    /// <summary>The vertex stage of a render group's meshes, merged in its root's space and drawn at the root.</summary>
    public static readonly string GroupVertex = Vertex("GROUP");

    /// <summary>The vertex stage of instanced parts, their colour in the bottom row of the instance matrix.</summary>
    public static readonly string InstancedVertex = Vertex("INSTANCED");

    private static string Vertex(string kind) => "#version 330\n#define " + kind + "\n" + VertexBody;

    private const string VertexBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        #ifdef INSTANCED
        layout(location = 10) in mat4 instanceTransform;
        #else
        in vec4 vertexColor;
        #endif
        uniform mat4 mvp;
        #ifdef GROUP
        uniform mat4 matModel;
        uniform mat4 matNormal;
        #endif
        uniform vec3 viewPos;
        uniform vec2 fogRange;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragTint;
        out float fragFog;
        void main()
        {
        #if defined(INSTANCED)
            mat4 model = instanceTransform;
            fragTint = vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            model[2][3] = 0.0;
            model[3][3] = 1.0;
            vec4 world = model * vec4(vertexPosition, 1.0);
            fragNormal = mat3(model) * vertexNormal;
            gl_Position = mvp * world;
        #elif defined(GROUP)
            // drawn at the root: mvp carries the root's matrix already
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragNormal = mat3(matNormal) * vertexNormal;
            fragTint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #else
            // merged meshes are baked in world space, so there is no model matrix to apply
            vec4 world = vec4(vertexPosition, 1.0);
            fragNormal = vertexNormal;
            fragTint = vertexColor;
            gl_Position = mvp * world;
        #endif
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            fragFog = (length(viewPos - world.xyz) - fogRange.x) / max(fogRange.y - fogRange.x, 1e-3);
        }
        """;

    /// <summary>
    /// The fragment stage, built for one kind of surface. The software rasteriser runs both sides of a branch for
    /// every pixel, so each kind gets its own program with only its own work in it: a matte surface never pays
    /// for the texture fetch, the per-pixel fog or the highlight it does not show.
    /// </summary>
    public static string Fragment(LitSurface surface)
    {
        var defines = "";
        if ((surface & LitSurface.Textured) != 0) defines += "#define TEXTURED\n";
        if ((surface & LitSurface.PixelFog) != 0) defines += "#define PIXEL_FOG\n";
        if ((surface & LitSurface.SeeThrough) != 0) defines += "#define SEE_THROUGH\n";
        return "#version 330\n" + defines + FragmentBody;
    }

    private const string FragmentBody = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragTint;
        in float fragFog;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 groundAmbient;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPos;
        uniform float tiling;
        uniform float emission;
        // strength of the highlight on glass
        uniform float gloss;
        // how much of the sky glass mirrors
        uniform float reflectivity;
        out vec4 finalColor;
        void main()
        {
            vec3 albedo = fragTint.rgb * colDiffuse.rgb;
            float opacity = colDiffuse.a;
        #ifdef TEXTURED
            vec4 texel = texture(texture0, fragTexCoord * tiling);
            albedo *= texel.rgb;
            opacity *= texel.a;
        #endif
        #ifdef SEE_THROUGH
            // tint alpha is opacity; emission comes from the uniform
            float glow = emission;
            float alpha = fragTint.a * opacity;
        #else
            // tint alpha is emission; the surface is opaque
            float glow = fragTint.a;
            float alpha = opacity;
        #endif
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            float diffuse = max(dot(n, -lightDir), 0.0);
            // the sky's light from above, the floor's warmer bounce from below
            vec3 sky = mix(groundAmbient, ambient * 1.12, 0.5 + 0.5 * n.y);
            vec3 lit = albedo * (sky + lightColor * diffuse);
        #if defined(PIXEL_FOG) || defined(SEE_THROUGH)
            vec3 toEye = viewPos - fragPosition;
            float distance = length(toEye);
        #endif
        #ifdef PIXEL_FOG
            float fog = (distance - fogRange.x) / max(fogRange.y - fogRange.x, 1e-3);
        #else
            float fog = fragFog;
        #endif
        #ifdef SEE_THROUGH
            vec3 halfway = normalize(toEye / max(distance, 1e-4) - lightDir);
            lit += lightColor * (pow(max(dot(n, halfway), 0.0), 24.0) * gloss * diffuse);
            // glass mirrors the bright sky: a little face on, much more at a grazing angle, and in broad soft
            // streaks that follow the reflected view, so they slide across the pane as the eye moves
            vec3 toEyeN = toEye / max(distance, 1e-4);
            float fresnel = pow(1.0 - abs(dot(n, toEyeN)), 3.0);
            vec3 r = reflect(-toEyeN, n);
            float phase = fract((r.x + r.z) * 1.1 + r.y * 1.6 + dot(fragPosition, vec3(0.06, 0.04, 0.06)));
            float streak = smoothstep(0.0, 0.12, phase) * (1.0 - smoothstep(0.2, 0.36, phase));
            vec3 mirrored = mix(fogColor, vec3(1.0), 0.35 + 0.35 * clamp(r.y, 0.0, 1.0));
            float sheen = clamp(reflectivity * (0.25 + 0.55 * fresnel + 0.45 * streak), 0.0, 1.0);
            lit = mix(lit, mirrored, sheen);
            alpha = clamp(alpha + sheen * (1.0 - alpha) * 0.8, 0.0, 0.95);
        #endif
            vec3 color = mix(lit, albedo, glow);
            finalColor = vec4(mix(color, fogColor, clamp(fog, 0.0, 1.0)), alpha);
        }
        """;
}
