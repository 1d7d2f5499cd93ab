namespace Skyhost.Desktop.Rendering;

/// <summary>
/// The fragment stage of windows onto the world outside: per pixel, the line of sight from the eye through the
/// glass meets the ground (grass, the apron's concrete, the runway with its markings) or the sky (a gradient, the
/// sun and a layer of drifting clouds), hazed toward the horizon. It runs on the window's pixels only. The pane's
/// shape comes from the instance: its frame colour in the tint's rgb, the count of panes along it in the alpha.
/// Keep the ground sum in step with <see cref="Skyhost.Engine.Rendering.OutsideView.Sample"/>.
/// </summary>
internal static class OutsideShader
{
    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragTint;
        in float fragFog;
        uniform vec3 viewPos;
        // x: ground height, y: cloud height over it, z: apron's edge (z), w: seconds, for the clouds' drift
        uniform vec4 field;
        // the apron's x from and to
        uniform vec2 apron;
        // x: runway centre line z, y: half width, z: min x, w: max x
        uniform vec4 runway;
        uniform vec3 sunDir;
        out vec4 finalColor;

        float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }

        float noise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), f.x), mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), f.x), f.y);
        }

        void main()
        {
            // a rounded pane in each tile along the surface, the frame colour around it
            vec2 uv = vec2(fract(fragTexCoord.x * fragTint.a), fragTexCoord.y);
            vec2 size = fragTint.a > 1.5 ? vec2(0.52, 0.78) : vec2(0.94, 0.94);
            vec2 q = max(abs(uv - 0.5) * 2.0 - (size - 0.22), 0.0) / 0.22;
            if (dot(q, q) > 1.0)
            {
                finalColor = vec4(fragTint.rgb * 0.92, 1.0);
                return;
            }

            vec3 sky0 = vec3(0.80, 0.87, 0.95);
            vec3 sky1 = vec3(0.33, 0.56, 0.88);
            vec3 d = normalize(fragPosition - viewPos);
            vec3 color;
            if (d.y < -1e-4)
            {
                float t = (field.x - viewPos.y) / d.y;
                vec3 p = viewPos + d * t;
                float across = abs(p.z - runway.x);
                float grain = noise(p.xz * 0.08) * 0.5 + noise(p.xz * 0.011) * 0.5;
                color = mix(vec3(0.30, 0.45, 0.24), vec3(0.42, 0.55, 0.30), grain);
                // mown bands across the field, so its speed reads at a glance
                color *= 0.9 + 0.1 * step(0.5, fract(p.x / 18.0));
                if (p.z > field.z && p.x >= apron.x && p.x <= apron.y) color = vec3(0.50, 0.51, 0.50) * (0.9 + 0.16 * grain);
                if (across < runway.y && p.x >= runway.z && p.x <= runway.w)
                {
                    color = vec3(0.23, 0.24, 0.26) * (0.9 + 0.2 * grain);
                    float dash = step(fract(p.x / 30.0), 0.5) * step(across, 0.45);
                    float edge = step(abs(across - (runway.y - 1.5)), 0.3);
                    color = mix(color, vec3(0.93), max(dash, edge));
                }

                // haze with distance, so the horizon melts into the sky
                color = mix(color, sky0, clamp(t / 2500.0, 0.0, 0.85));
            }
            else
            {
                color = mix(sky0, sky1, pow(clamp(d.y, 0.0, 1.0), 0.55));
                float above = field.x + field.y - viewPos.y;
                if (above > 0.0 && d.y > 0.01)
                {
                    vec2 c = (viewPos + d * (above / d.y)).xz * 0.0035 + vec2(field.w * 0.01, 0.0);
                    float n = noise(c) * 0.65 + noise(c * 2.7) * 0.35;
                    float cloud = smoothstep(0.52, 0.72, n) * clamp(d.y * 6.0, 0.0, 1.0);
                    color = mix(color, vec3(0.97, 0.98, 1.0), cloud * 0.9);
                }

                color += vec3(1.0, 0.95, 0.8) * pow(max(dot(d, sunDir), 0.0), 300.0);
            }

            // the glass's own faint tint and sheen
            color = mix(color, vec3(0.72, 0.82, 0.92), 0.1);
            finalColor = vec4(color, 1.0);
        }
        """;
}
