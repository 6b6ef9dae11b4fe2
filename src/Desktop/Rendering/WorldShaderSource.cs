namespace Driftblock.Desktop.Rendering;

/// <summary>
/// GLSL 330 of the world shader: atlas texture × vertex shade × tint, lit by ambient plus one sun
/// (per vertex: every lit surface is flat or small), then linear distance fog.
/// Two variants from one source:
///  - CHUNK (opaque chunk meshes): texture coordinates address the atlas directly, always lit,
///    fog per vertex (a block face is one unit wide, so that is exact enough), no discard, which
///    keeps the software rasteriser's early depth test working. The cheapest path, for the bulk.
///  - SHAPE (everything else): 0…1 coordinates wrapped into one tile with repeat and scroll,
///    optional lighting, fog per fragment so a wide sea plane fogs right across its two
///    triangles, and nearly clear texels discarded (leaves, glass, nets).
/// </summary>
internal static class WorldShaderSource
{
    public const string Vertex = """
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
        uniform vec3 viewPos;
        uniform vec3 fogRange;       // start, 1 / (end - start), strength (0 = no fog)

        out vec2 fragUv;
        out vec4 fragColor;
        out vec3 fragLight;
        #ifdef CHUNK
        out float fragFog;
        #else
        uniform float lit;           // 1 lit, 0 unlit
        out vec3 fragWorld;
        #endif

        void main()
        {
            fragUv = vertexTexCoord;
            fragColor = vertexColor;
        #ifdef CHUNK
            // Chunk meshes are uploaded in world space: no model or normal matrix needed.
            vec3 light = ambientColor + sunColor * max(dot(vertexNormal, sunDirection), 0.0);
            fragLight = min(light, vec3(1.0));
            fragFog = clamp((length(vertexPosition - viewPos) - fogRange.x) * fogRange.y, 0.0, 1.0) * fogRange.z;
        #else
            fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
            vec3 light = ambientColor + sunColor * max(dot(n, sunDirection), 0.0);
            fragLight = mix(vec3(1.0), min(light, vec3(1.0)), lit);
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        in vec2 fragUv;
        in vec4 fragColor;
        in vec3 fragLight;
        #ifdef CHUNK
        in float fragFog;
        #else
        in vec3 fragWorld;
        uniform vec4 tileRect;       // atlas origin xy, size zw
        uniform vec4 uvTransform;    // repeat xy, offset zw, in tile units
        uniform vec3 viewPos;
        uniform vec3 fogRange;
        uniform float lit;
        #endif

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;

        out vec4 finalColor;

        void main()
        {
        #ifdef CHUNK
            vec4 texel = texture(texture0, fragUv) * colDiffuse * fragColor;
            float fog = fragFog;
        #else
            vec2 uv = fragUv;
            if (tileRect.z > 0.0) uv = tileRect.xy + fract(uv * uvTransform.xy + uvTransform.zw) * tileRect.zw;
            vec4 texel = texture(texture0, uv) * colDiffuse * fragColor;
            if (texel.a < 0.02) discard;
            float fog = clamp((length(fragWorld - viewPos) - fogRange.x) * fogRange.y, 0.0, 1.0) * fogRange.z * lit;
        #endif
            finalColor = vec4(mix(texel.rgb * fragLight, fogColor, fog), texel.a);
        }
        """;

    const string Header = "#version 330\n";

    public static string VertexVariant(bool chunk) => Header + (chunk ? "#define CHUNK\n" : "") + Vertex;
    public static string FragmentVariant(bool chunk) => Header + (chunk ? "#define CHUNK\n" : "") + Fragment;
}
