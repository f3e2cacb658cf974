namespace SummitDrop.Desktop.Rendering;

/// <summary>
/// GLSL 330 sources of the sun's shadows: a depth pass of the casters seen from the sun into a small atlas, and a
/// pass over the receivers near them that darkens where a caster stands between them and the sun.
/// </summary>
internal static class ShadowShaders
{
    // The light's projection is orthographic, so its clip z is already the depth along the sun, 0 at the slot's
    // near plane and 1 at its far one. Eight-bit colour keeps it in two channels: whole 255ths and the rest.
    public const string CasterVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out float depth;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            depth = gl_Position.z;
        }
        """;

    public const string CasterFragment = """
        #version 330
        in float depth;
        out vec4 finalColor;
        void main()
        {
            float d = clamp(depth, 0.0, 1.0) * 255.0;
            finalColor = vec4(floor(d) / 255.0, fract(d), 0.0, 1.0);
        }
        """;

    // gl_Position is worked out exactly as the scene shader does, so the receiver's pixels meet its depth.
    public const string ReceiverVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightMatrix;
        uniform vec3 sunDirection;
        out vec3 lightPosition;
        out vec3 fragPosition;
        out float facing;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            lightPosition = (lightMatrix * world).xyz;
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            // Faces turned from the sun are in their own shade already; they take none of the caster's.
            facing = smoothstep(0.0, 0.3, dot(n, -sunDirection));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Per pixel: outside the caster's rectangle in its slot nothing is looked up. Inside, five exact taps find the
    // nearest caster towards the sun (most pixels find none and stop there), and eight more on a ring that widens
    // with its distance give the soft edge; the shadow fades out with that distance and with the fog. The search
    // reaches 8 texels from the silhouette at most (4 for the blocker search, 4 for the ring).
    public const string ReceiverFragment = """
        #version 330
        in vec3 lightPosition;
        in vec3 fragPosition;
        in float facing;
        uniform sampler2D texture0;
        uniform vec4 slot;
        uniform vec2 slotOrigin;
        uniform float slotTexels;
        uniform vec4 silhouette;
        uniform float depthRange;
        uniform float reach;
        uniform float strength;
        uniform vec3 shadeColor;
        uniform vec3 viewPos;
        uniform float fogDensity;
        out vec4 finalColor;

        float depthAt(vec2 uv)
        {
            vec4 c = texelFetch(texture0, ivec2(slotOrigin + clamp(uv * slotTexels, 0.5, slotTexels - 0.5)), 0);
            return (c.r * 255.0 + c.g) / 255.0;
        }

        void main()
        {
            vec2 uv = lightPosition.xy * 0.5 + 0.5;
            float z = lightPosition.z;
            if (facing <= 0.0) discard;
            if (any(lessThan(uv, silhouette.xy)) || any(greaterThan(uv, silhouette.zw))) discard;
            vec2 texel = vec2(1.0 / slotTexels);
            const float bias = 0.04;
            const float wide = 4.0;
            float nearest = depthAt(uv);
            nearest = min(nearest, depthAt(uv + vec2(wide, 0.0) * texel));
            nearest = min(nearest, depthAt(uv - vec2(wide, 0.0) * texel));
            nearest = min(nearest, depthAt(uv + vec2(0.0, wide) * texel));
            nearest = min(nearest, depthAt(uv - vec2(0.0, wide) * texel));
            float gap = (z - nearest) * depthRange;
            if (gap < bias) discard;
            float radius = clamp(1.2 + gap * 0.7, 1.2, wide);
            float lit = 0.0;
            for (int i = 0; i < 8; i++)
            {
                float a = float(i) * 0.785398 + 0.39;
                vec2 at = uv + vec2(cos(a), sin(a)) * radius * texel;
                lit += (z - depthAt(at)) * depthRange < bias ? 1.0 : 0.0;
            }
            lit += (z - depthAt(uv)) * depthRange < bias ? 1.0 : 0.0;
            float shade = (1.0 - lit / 9.0) * facing * (1.0 - smoothstep(reach * 0.5, reach, gap));
            vec3 d = fragPosition - viewPos;
            shade *= strength * exp(-fogDensity * fogDensity * dot(d, d));
            if (shade < 0.004) discard;
            finalColor = vec4(shadeColor, shade);
        }
        """;
}
