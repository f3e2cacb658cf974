namespace SummitDrop.Desktop.Rendering;

/// <summary>GLSL 330 sources. raylib binds attributes and matrices by fixed names (vertexPosition, mvp, ...).</summary>
internal static class ShaderSources
{
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 texTransform;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec2 fragTexCoord;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            fragTexCoord = vertexTexCoord * texTransform.xy + texTransform.zw;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Hemisphere ambient (ground colour below, sky colour above) plus one sun, then exp-squared fog
    // toward the fog colour, which the sky fades into at the horizon so far geometry melts into it.
    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform float unlit;
        uniform float fogged;
        uniform vec3 viewPos;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 fogColor;
        uniform float fogDensity;
        out vec4 finalColor;
        void main()
        {
            vec4 base = fragColor * colDiffuse * texture(texture0, fragTexCoord);
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            float diffuse = max(dot(n, -sunDirection), 0.0);
            // A little wrap keeps faces turned from the sun readable instead of flat.
            float wrap = max(dot(n, -sunDirection) * 0.5 + 0.5, 0.0) * 0.15;
            vec3 lit = base.rgb * (ambient + sunColor * (diffuse + wrap));
            vec3 color = mix(lit, base.rgb, unlit) + emission;
            float d = length(fragPosition - viewPos);
            float f = exp(-pow(fogDensity * d, 2.0));
            color = mix(fogColor, color, mix(1.0, f, fogged));
            finalColor = vec4(color, base.a);
        }
        """;

    // The sky is a screen-filling quad given in clip space at the far plane: drawn after the opaque meshes
    // with the depth test on, it only shades the pixels nothing else covered.
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        void main() { gl_Position = vec4(vertexPosition.xy, 1.0, 1.0); }
        """;

    // Per pixel: the direction of the view ray, from the inverse view-projection, gives the elevation.
    public const string SkyFragment = """
        #version 330
        uniform mat4 inverseViewProjection;
        uniform vec2 resolution;
        uniform vec3 cameraPosition;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 below;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 fogColor;
        uniform float fogAmount;
        out vec4 finalColor;
        void main()
        {
            vec2 ndc = gl_FragCoord.xy / resolution * 2.0 - 1.0;
            vec4 far = inverseViewProjection * vec4(ndc, 1.0, 1.0);
            vec3 dir = normalize(far.xyz / far.w - cameraPosition);
            float h = dir.y;
            vec3 color = h >= 0.0 ? mix(skyHorizon, skyTop, pow(smoothstep(0.0, 0.75, h), 0.8))
                                  : mix(skyHorizon, below, smoothstep(0.0, 0.25, -h));
            float sun = max(dot(dir, -sunDirection), 0.0);
            color += sunColor * (pow(sun, 600.0) * 0.8 + pow(sun, 12.0) * 0.12);
            // With fog on, the band around the horizon takes the fog colour so far geometry meets the sky.
            color = mix(color, fogColor, fogAmount * (1.0 - smoothstep(0.0, 0.18, abs(h))));
            finalColor = vec4(color, 1.0);
        }
        """;
}
