namespace Driftblock.Desktop.Rendering;

/// <summary>
/// GLSL 330 of the world shader: atlas texture × vertex shade × tint, lit by ambient plus one sun
/// (per vertex: every surface we draw is flat or small), then linear distance fog per fragment so
/// a wide sea plane fogs correctly across its two triangles.
/// NOTE: the CUTOUT variant discards nearly clear texels (leaves, glass, nets). The opaque
/// variant has no discard, which keeps the software rasteriser's early depth test working.
/// </summary>
internal static class WorldShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 sunDirection;   // towards the sun, unit length
        uniform vec3 sunColor;       // colour × intensity
        uniform vec3 ambientColor;
        uniform float lit;           // 1 lit, 0 unlit

        out vec3 fragWorld;
        out vec2 fragUv;
        out vec4 fragColor;
        out vec3 fragLight;

        void main()
        {
            fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragUv = vertexTexCoord;
            fragColor = vertexColor;
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
            vec3 light = ambientColor + sunColor * max(dot(n, sunDirection), 0.0);
            fragLight = mix(vec3(1.0), min(light, vec3(1.0)), lit);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragWorld;
        in vec2 fragUv;
        in vec4 fragColor;
        in vec3 fragLight;

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 tileRect;       // atlas origin xy, size zw; z <= 0: uv already addresses the atlas
        uniform vec4 uvTransform;    // repeat xy, offset zw, in tile units
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec3 fogRange;       // start, 1 / (end - start), strength (0 = no fog)
        uniform float lit;

        out vec4 finalColor;

        void main()
        {
            vec2 uv = fragUv;
            if (tileRect.z > 0.0) uv = tileRect.xy + fract(uv * uvTransform.xy + uvTransform.zw) * tileRect.zw;
            vec4 texel = texture(texture0, uv) * colDiffuse * fragColor;
        #ifdef CUTOUT
            if (texel.a < 0.02) discard;
        #endif
            float fog = clamp((length(fragWorld - viewPos) - fogRange.x) * fogRange.y, 0.0, 1.0) * fogRange.z * lit;
            finalColor = vec4(mix(texel.rgb * fragLight, fogColor, fog), texel.a);
        }
        """;

    public static string FragmentVariant(bool cutout) =>
        cutout ? Fragment.Replace("#version 330\n", "#version 330\n#define CUTOUT\n") : Fragment;
}
