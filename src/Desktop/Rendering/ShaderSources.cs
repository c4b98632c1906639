namespace Tidewater.Desktop.Rendering;

/// <summary>GLSL 330 sources of the scene and post-process shaders.</summary>
internal static class ShaderSources
{
    // One directional light, a soft light from sky above and ground below (and at night from the eye), worked out per vertex and carried in the vertex colour:
    // every mesh is flat-shaded, so that is exact, and it spares the fragment stage the lighting and two
    // interpolated values, which a software rasteriser pays for per pixel. The place in the sun's depth picture
    // is carried only by the shadowed build (SHADOWS defined), the texture's place only by the textured one
    // (TEXTURED): an untextured surface would sample a white texel for nothing.
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 textureScale;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 groundColor;
        uniform vec3 cameraPosition;
        uniform vec3 viewFill;
        uniform float unlit;
        out vec3 fragPosition;
        out vec4 fragColor;
        out vec3 fragSun;
        #ifdef TEXTURED
        out vec2 fragTexCoord;
        #endif
        #ifdef SHADOWS
        uniform mat4 lightMatrix;
        out vec3 fragLightSpace;
        #endif
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            float sun = max(dot(n, -lightDirection), 0.0);
            vec3 ambient = mix(groundColor, ambientColor, 0.5 + 0.5 * n.y);
            // At night a soft light from the eye, as from the lamps around, keeps faces and fronts readable.
            ambient += viewFill * max(dot(n, normalize(cameraPosition - fragPosition)), 0.0);
            #ifdef TEXTURED
            fragTexCoord = vertexTexCoord * textureScale;
            #endif
            fragColor = vec4(vertexColor.rgb * mix(ambient, vec3(1.0), unlit), vertexColor.a);
            fragSun = vertexColor.rgb * lightColor * (sun * (1.0 - unlit));
            #ifdef SHADOWS
            // The sun's projection is orthographic: w is 1, so no divide is needed per pixel.
            fragLightSpace = (lightMatrix * vec4(fragPosition, 1.0)).xyz * 0.5 + 0.5;
            #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Linear fog that is full at the far clip, per pixel: big ground quads would show it per vertex. Where the
    // sun's depth picture has something nearer the sun than this pixel, the sun's share of the light is taken
    // away by the shadow's strength (0 when shadows are off, and the picture is not read).
    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec4 fragColor;
        in vec3 fragSun;
        uniform vec4 colDiffuse;
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 cameraPosition;
        #ifdef SHADOWS
        in vec3 fragLightSpace;
        uniform sampler2D shadowMap;
        uniform float shadowStrength;
        #endif
        out vec4 finalColor;
        void main()
        {
            float sunShare = 1.0;
            #ifdef SHADOWS
            if (shadowStrength > 0.0)
            {
                vec3 p = fragLightSpace;
                if (p.x > 0.0 && p.x < 1.0 && p.y > 0.0 && p.y < 1.0 && p.z < 1.0 && p.z - 0.0006 > texture(shadowMap, p.xy).r)
                {
                    sunShare = 1.0 - shadowStrength;
                }
            }
            #endif
            vec4 color = colDiffuse * vec4(fragColor.rgb + fragSun * sunShare, fragColor.a);
            #ifdef TEXTURED
            color *= texture(texture0, fragTexCoord);
            #endif
            float distance = length(fragPosition - cameraPosition);
            float fog = fogRange.y > fogRange.x ? clamp((distance - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0) : 0.0;
            finalColor = vec4(mix(color.rgb, fogColor, fog), color.a);
        }
        """;

    /// <summary>A shader's source with <paramref name="symbol"/> defined, for the parts it guards with #ifdef.</summary>
    public static string Defining(string source, string symbol) =>
        source.Replace("#version 330\n", $"#version 330\n#define {symbol}\n", StringComparison.Ordinal);

    /// <summary>The lit shader's source built with shadows, a texture, both or neither.</summary>
    public static string Lit(string source, bool shadows, bool textured)
    {
        if (shadows) source = Defining(source, "SHADOWS");
        return textured ? Defining(source, "TEXTURED") : source;
    }

    // The sun's depth picture: only depth is written.
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;

    /// <summary>Luminance of each pixel; "blend" (0 by default) mixes the original colour back in.</summary>
    public const string Grayscale = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float blend;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float l = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(mix(vec3(l), c.rgb, clamp(blend, 0.0, 1.0)), 1.0);
        }
        """;

    // The sky on a sphere round the eye: a gradient from the horizon (the fog's colour) up to the zenith, the
    // sun with a glow or the moon, and clouds from a tiling texture laid on a flat ceiling, drifting with game
    // time. It is drawn after the opaque scenery, so only the pixels nothing covers pay for it.
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 direction;
        void main()
        {
            direction = vertexPosition;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec3 direction;
        uniform sampler2D texture0;
        uniform vec3 zenithColor;
        uniform vec3 horizonColor;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec2 sunShape;
        uniform vec3 cloudColor;
        uniform vec3 cloudShape;
        out vec4 finalColor;
        void main()
        {
            vec3 d = normalize(direction);
            float up = max(d.y, 0.0);
            vec3 color = mix(horizonColor, zenithColor, sqrt(up));
            float toSun = max(dot(d, sunDirection), 0.0);
            // toSun to the 24th by squaring: a software rasteriser's pow is a log and an exp per pixel.
            float s2 = toSun * toSun;
            float s8 = s2 * s2 * s2 * s2;
            color += sunColor * (smoothstep(sunShape.x, sunShape.x + 0.0008, toSun) + sunShape.y * s8 * s8 * s8);
            if (cloudShape.x > 0.0 && d.y > 0.02)
            {
                vec2 uv = d.xz / (d.y + 0.15) * 0.35 + vec2(cloudShape.y, cloudShape.z);
                float c = texture(texture0, uv).r;
                float cover = smoothstep(1.0 - cloudShape.x, 1.0 - cloudShape.x + 0.35, c) * smoothstep(0.02, 0.25, d.y);
                color = mix(color, cloudColor, cover * 0.85);
            }
            finalColor = vec4(color, 1.0);
        }
        """;
}
