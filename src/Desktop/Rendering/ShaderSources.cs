namespace SummitDrop.Desktop.Rendering;

/// <summary>GLSL 330 sources. raylib binds attributes and matrices by fixed names (vertexPosition, mvp, ...).</summary>
internal static class ShaderSources
{
    // Lighting is worked out per vertex and only the fog per pixel: in a software rasteriser the pixel shader is most
    // of a frame, and the course's faces are small next to their lighting's gradients (the sun and the hemisphere
    // ambient change across a face only with its normal, which is flat or smoothly shaded). Hemisphere ambient (ground
    // colour below, sky colour above) plus one sun with a little wrap, so faces turned from the sun stay readable.
    // The vertex hands on its colour already lit (vertex colour x material colour x light, or unlit, plus the
    // emission) and where it lies from the eye: two inputs for the rasteriser to carry to each pixel instead of four,
    // which on a software renderer is much of what a pixel costs. A textured surface (a material with a main texture)
    // has its texture fetched per pixel and multiplied in before the emission is added; plain surfaces, most of every
    // scene, leave the fetch out. (A shadow map or a normal map would need the light back per pixel.)
    public static string LitVertex(bool textured) => $$"""
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        {{(textured ? "in vec2 vertexTexCoord;\nuniform vec4 texTransform;\nout vec2 fragTexCoord;" : "")}}
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform float unlit;
        uniform vec3 viewPos;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        out vec3 fragOffset;
        out vec4 fragColor;
        void main()
        {
            fragOffset = vec3(matModel * vec4(vertexPosition, 1.0)) - viewPos;
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            float toSun = dot(n, -sunDirection);
            float diffuse = max(toSun, 0.0);
            float wrap = max(toSun * 0.5 + 0.5, 0.0) * 0.15;
            vec3 light = mix(ambient + sunColor * (diffuse + wrap), vec3(1.0), unlit);
            vec4 base = vertexColor * colDiffuse;
            fragColor = vec4(base.rgb * light{{(textured ? "" : " + emission")}}, base.a);
            {{(textured ? "fragTexCoord = vertexTexCoord * texTransform.xy + texTransform.zw;" : "")}}
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Exp-squared fog toward the fog colour (which the sky fades into at the horizon, so far geometry melts into it),
    // from the squared distance: exp(-(k d)^2) = exp(-k^2 |d|^2), no square root or pow per pixel.
    public static string LitFragment(bool textured) => $$"""
        #version 330
        in vec3 fragOffset;
        in vec4 fragColor;
        {{(textured ? "in vec2 fragTexCoord;\nuniform sampler2D texture0;\nuniform vec3 emission;" : "")}}
        uniform float fogged;
        uniform vec3 fogColor;
        uniform float fogDensity;
        out vec4 finalColor;
        void main()
        {
            {{(textured ? TexturedColor : "vec4 color = fragColor;")}}
            float f = exp(-fogDensity * fogDensity * dot(fragOffset, fragOffset));
            finalColor = vec4(mix(fogColor, color.rgb, mix(1.0, f, fogged)), color.a);
        }
        """;

    const string TexturedColor = """
        vec4 texel = texture(texture0, fragTexCoord);
            vec4 color = vec4(fragColor.rgb * texel.rgb + emission, fragColor.a * texel.a);
        """;

    // The sky is a screen-filling quad given in clip space at the far plane: drawn after the opaque meshes
    // with the depth test on, it only shades the pixels nothing else covered. The far plane's points are an affine
    // function of the screen position, so the view ray worked out at the corners and interpolated is exact per pixel.
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 inverseViewProjection;
        uniform vec3 cameraPosition;
        out vec3 ray;
        void main()
        {
            vec4 far = inverseViewProjection * vec4(vertexPosition.xy, 1.0, 1.0);
            ray = far.xyz / far.w - cameraPosition;
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    // Per pixel: the direction of the view ray gives the elevation. The sun's glow is worked out only within 60
    // degrees of it, where it can add anything a screen shows (beyond, it is below a thousandth of a colour level).
    public const string SkyFragment = """
        #version 330
        in vec3 ray;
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
            vec3 dir = normalize(ray);
            float h = dir.y;
            vec3 color = h >= 0.0 ? mix(skyHorizon, skyTop, pow(smoothstep(0.0, 0.75, h), 0.8))
                                  : mix(skyHorizon, below, smoothstep(0.0, 0.25, -h));
            float sun = dot(dir, -sunDirection);
            if (sun > 0.5) color += sunColor * (pow(sun, 600.0) * 0.8 + pow(sun, 12.0) * 0.12);
            // With fog on, the band around the horizon takes the fog colour so far geometry meets the sky.
            color = mix(color, fogColor, fogAmount * (1.0 - smoothstep(0.0, 0.18, abs(h))));
            finalColor = vec4(color, 1.0);
        }
        """;
}
