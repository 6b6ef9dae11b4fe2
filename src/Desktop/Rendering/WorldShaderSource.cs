namespace Driftblock.Desktop.Rendering;

/// <summary>
/// GLSL 330 of the world shader: atlas texture × vertex colour, lit by ambient plus one sun (per
/// vertex: every lit surface is flat or small), then linear distance fog. Each variant has a twin
/// with POINT_LIGHTS that also adds the few fires near the eye, drawn with only while one is.
/// Variants from one source:
///  - CHUNK (opaque chunk meshes): texture coordinates address the atlas directly, always lit,
///    fog per vertex (a block face is one unit wide, so that is exact enough), no discard, which
///    keeps the software rasteriser's early depth test working. The cheapest path, for the bulk.
///  - CHUNK + CUTOUT (see-through chunk parts): the same, discarding nearly clear texels.
///  - CHUNK + CRACKED (cracked blocks' parts): texcoord2 addresses the crack tile of the block's
///    stage; its texel is laid over the block's by its alpha before light and fog, in the one opaque
///    pass (no blending, no discard). With CUTOUT as well, the two are composed "crack over block"
///    including alpha, so a see-through block blends as if the crack lay on it.
///  - SHAPE (the batch of moving shapes, see <see cref="ShapeBatch"/>): 0…1 coordinates wrapped
///    into the tile given per vertex in the tangent, "unlit" per vertex in texcoord2.x, the light
///    already in the vertex colour (the batch works it out once per flat quad), clear texels
///    discarded, fog per vertex folded into a scale and its share as for chunks: moving shapes are
///    small, and their fragments then cost little more than a chunk's.
///  - SHAPE + WHOLE: the same without the discard, for opaque shapes whose tiles have no clear
///    texel (most models: the mobs, the hand, furniture): the rasteriser can then reject their
///    hidden fragments before shading them, as it does for chunks.
///  - SHAPE + SOLID: without the discard, for what needs no cut-out holes: the sea's patches and
///    the blended crack overlays (a clear texel blends to nothing). Without a discard the rasteriser
///    rejects hidden fragments before shading them. Fog per fragment, so a wide sea plane fogs
///    right across its two triangles.
///  - SHAPE + SOLID + WATER: the sea's surface; as SOLID, and more opaque and sky-coloured the more
///    slanting the view (so the far sea reads as water rather than as the floor under it), with a
///    small glint of the sun. A handful of operations per fragment.
///  - SHADOW, on the chunk variants while the sun casts shadows: the sun's share of the light is
///    kept apart per vertex and taken away in the fragment where the sun's depth map says the
///    point lies behind something.
/// NOTE: every mesh drawn with these is in world space (raylib axes); the model matrix is identity.
/// </summary>
internal static class WorldShaderSource
{
    public const string Vertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        #if !defined(CHUNK) || defined(CRACKED)
        in vec2 vertexTexCoord2;
        #endif
        #ifndef CHUNK
        in vec4 vertexTangent;
        #endif
        #if defined(CHUNK) || defined(SOLID)
        in vec3 vertexNormal;
        #endif

        uniform mat4 mvp;
        uniform vec3 sunDirection;   // towards the sun, unit length
        uniform vec3 sunColor;       // colour × intensity
        uniform vec3 ambientColor;
        uniform vec3 viewPos;
        uniform vec3 fogRange;       // start, 1 / (end - start), strength (0 = no fog)
        #ifdef POINT_LIGHTS
        uniform int pointCount;      // fires and torches in reach this frame (PointLightSet)
        uniform vec4 pointPos[MAX_POINT_LIGHTS];    // xyz, w = 1 / range²
        uniform vec3 pointColor[MAX_POINT_LIGHTS];  // colour × this frame's flickering strength

        // Warm light of the nearby fires: fading to nothing at each one's range, strongest on
        // faces turned to it, a little on the rest as the glow spills round.
        vec3 pointLight(vec3 p, vec3 n)
        {
            vec3 sum = vec3(0.0);
            for (int i = 0; i < pointCount; i++)
            {
                vec3 d = pointPos[i].xyz - p;
                float d2 = dot(d, d);
                float fall = max(1.0 - d2 * pointPos[i].w, 0.0);
                float facing = 0.35 + 0.65 * max(dot(n, d) * inversesqrt(d2 + 1e-4), 0.0);
                sum += pointColor[i] * (fall * fall * facing);
            }
            return sum;
        }
        #endif

        out vec2 fragUv;
        out vec4 fragColor;
        #ifdef CRACKED
        out vec2 fragCrackUv;
        #endif
        #ifdef CHUNK
        out float fragFog;
        uniform vec4 colDiffuse;
        #ifdef SHADOW
        uniform mat4 lightVP;
        out vec4 fragShadowPos;
        out vec3 fragAmbient;
        out vec3 fragSun;
        #endif
        #else
        out vec4 fragTile;
        #ifdef SOLID
        out vec3 fragLight;
        out vec3 fragWorld;
        out float fragLit;
        #else
        out float fragFog;
        #endif
        #endif

        void main()
        {
            fragUv = vertexTexCoord;
            fragColor = vertexColor;
        #ifdef CRACKED
            fragCrackUv = vertexTexCoord2;
        #endif
        #if defined(CHUNK) || defined(SOLID)
            vec3 light = ambientColor + sunColor * max(dot(vertexNormal, sunDirection), 0.0);
        #ifdef POINT_LIGHTS
            light += pointLight(vertexPosition, vertexNormal);
        #endif
            light = min(light, vec3(1.0));
        #endif
        #ifdef CHUNK
            // Fog and light folded into one scale and the fog's share: the fragment does a single
            // multiply-add. One float of fog rather than its colour: each value passed on costs the
            // rasteriser per triangle and per pixel.
            float fog = clamp((length(vertexPosition - viewPos) - fogRange.x) * fogRange.y, 0.0, 1.0) * fogRange.z;
        #ifdef SHADOW
            // The sun's share stays apart so the fragment can take it away in shadow; pushed out
            // along the normal a little so a face does not shadow itself.
            fragColor = vertexColor * colDiffuse * vec4(vec3(1.0 - fog), 1.0);
            fragAmbient = ambientColor;
        #ifdef POINT_LIGHTS
            fragAmbient += pointLight(vertexPosition, vertexNormal);   // the fires' light is not the sun's: no shadow takes it
        #endif
            fragSun = sunColor * max(dot(vertexNormal, sunDirection), 0.0);
            fragShadowPos = lightVP * vec4(vertexPosition + vertexNormal * 0.05, 1.0);
        #else
            fragColor = vertexColor * colDiffuse * vec4(light * (1.0 - fog), 1.0);
        #endif
            fragFog = fog;
        #else
            float lit = 1.0 - vertexTexCoord2.x;
            fragTile = vertexTangent;
        #ifdef SOLID
            fragLight = mix(vec3(1.0), light, lit);
            fragLit = lit;
            fragWorld = vertexPosition;
        #else
            // The light is in the colour already (laid in as the batch was filled); fog is left.
            float fog = clamp((length(vertexPosition - viewPos) - fogRange.x) * fogRange.y, 0.0, 1.0) * fogRange.z * lit;
            fragColor.rgb *= 1.0 - fog;
            fragFog = fog;
        #endif
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        in vec2 fragUv;
        in vec4 fragColor;
        #ifdef CRACKED
        in vec2 fragCrackUv;
        #endif
        #ifdef CHUNK
        in float fragFog;
        uniform vec3 fogColor;
        #ifdef SHADOW
        in vec4 fragShadowPos;
        in vec3 fragAmbient;
        in vec3 fragSun;
        uniform sampler2D shadowMap;
        #endif
        #else
        in vec4 fragTile;            // atlas origin xy, size zw; z <= 0: uv addresses the atlas
        #ifdef SOLID
        in vec3 fragLight;
        in vec3 fragWorld;
        in float fragLit;
        uniform vec3 viewPos;
        uniform vec3 fogRange;
        uniform vec3 fogColor;
        #ifdef WATER
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        #endif
        #else
        in float fragFog;
        uniform vec3 fogColor;
        #endif
        #endif

        uniform sampler2D texture0;
        #ifndef CHUNK
        uniform vec4 colDiffuse;
        #endif

        out vec4 finalColor;

        void main()
        {
        #if defined(CHUNK) && defined(CRACKED)
            vec4 block = texture(texture0, fragUv);
            vec4 crack = texture(texture0, fragCrackUv);
        #ifdef CUTOUT
            float alpha = block.a + crack.a - block.a * crack.a;
            vec3 rgb = (crack.rgb * crack.a + block.rgb * (block.a * (1.0 - crack.a))) / max(alpha, 1e-4);
            vec4 texel = vec4(rgb, alpha) * fragColor;
        #else
            vec4 texel = vec4(mix(block.rgb, crack.rgb, crack.a), block.a) * fragColor;
        #endif
        #elif defined(CHUNK)
            vec4 texel = texture(texture0, fragUv) * fragColor;
        #else
            vec2 uv = fragUv;
            if (fragTile.z > 0.0) uv = fragTile.xy + fract(uv) * fragTile.zw;
            vec4 texel = texture(texture0, uv) * colDiffuse * fragColor;
        #ifdef SOLID
            float fog = clamp((length(fragWorld - viewPos) - fogRange.x) * fogRange.y, 0.0, 1.0) * fogRange.z * fragLit;
        #endif
        #ifdef WATER
            // Water seen at a slant mirrors the sky (the fog's colour is the horizon's) and hides
            // what lies under it; seen from straight above it lets the floor show. A glint where
            // the sun is mirrored, from above only.
            vec3 toEye = normalize(viewPos - fragWorld);
            float slant = 1.0 - abs(toEye.y);
            float mirror = slant * slant * slant;
            texel.a = mix(texel.a, 1.0, mirror * WATER_MIRROR_ALPHA);
            texel.rgb = mix(texel.rgb, fogColor, mirror * WATER_MIRROR_SKY);
            float glint = pow(max(dot(reflect(-sunDirection, vec3(0.0, 1.0, 0.0)), toEye), 0.0), WATER_GLINT_POWER);
            texel.rgb += sunColor * glint * WATER_GLINT * step(fragWorld.y, viewPos.y);
        #endif
        #endif
        #if defined(CUTOUT) || (!defined(CHUNK) && !defined(SOLID) && !defined(WHOLE))
            if (texel.a < 0.02) discard;
        #endif
        #if defined(CHUNK) && defined(SHADOW)
            vec3 sp = fragShadowPos.xyz / fragShadowPos.w * 0.5 + 0.5;
            float lit = 1.0;
            if (sp.x > 0.0 && sp.x < 1.0 && sp.y > 0.0 && sp.y < 1.0 && sp.z < 1.0)
                lit = sp.z - 0.0006 > texture(shadowMap, sp.xy).r ? 0.0 : 1.0;
            finalColor = vec4(texel.rgb * min(fragAmbient + fragSun * lit, vec3(1.0)) + fogColor * fragFog, texel.a);
        #elif defined(CHUNK)
            finalColor = vec4(texel.rgb + fogColor * fragFog, texel.a);
        #elif defined(SOLID)
            finalColor = vec4(mix(texel.rgb * fragLight, fogColor, fog), texel.a);
        #else
            finalColor = vec4(texel.rgb + fogColor * fragFog, texel.a);
        #endif
        }
        """;

    static string WaterLook() => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"#define WATER_MIRROR_ALPHA {RenderTuning.WaterMirrorAlpha:0.0###}\n#define WATER_MIRROR_SKY {RenderTuning.WaterMirrorSky:0.0###}\n" +
        $"#define WATER_GLINT {RenderTuning.WaterGlint:0.0###}\n#define WATER_GLINT_POWER {RenderTuning.WaterGlintPower:0.0###}\n");

    /// <param name="shadowed">The chunk variants' twin that takes the sun's shadows (see <see cref="TakesShadows"/>).</param>
    /// <param name="pointLights">The twin that adds the point lights (<see cref="PointLightSet"/>), used only while one is in reach.</param>
    public static string VertexVariant(ShaderVariant v, bool shadowed = false, bool pointLights = false) =>
        Header(v, shadowed) + (pointLights ? PointLightSet.Define : "") + Vertex;
    public static string FragmentVariant(ShaderVariant v, bool shadowed = false) => Header(v, shadowed) + Fragment;

    /// <summary>Whether the variant can take the sun's shadows (the chunk variants: the static world).</summary>
    public static bool TakesShadows(ShaderVariant v) => v is ShaderVariant.Chunk or ShaderVariant.ChunkCutout or ShaderVariant.ChunkCracked or ShaderVariant.ChunkCutoutCracked;

    static string Header(ShaderVariant v, bool shadowed) => "#version 330\n" + (shadowed && TakesShadows(v) ? "#define SHADOW\n" : "") + v switch
    {
        ShaderVariant.Chunk => "#define CHUNK\n",
        ShaderVariant.ChunkCutout => "#define CHUNK\n#define CUTOUT\n",
        ShaderVariant.ChunkCracked => "#define CHUNK\n#define CRACKED\n",
        ShaderVariant.ChunkCutoutCracked => "#define CHUNK\n#define CUTOUT\n#define CRACKED\n",
        ShaderVariant.ShapeWhole => "#define WHOLE\n",
        ShaderVariant.ShapeSolid => "#define SOLID\n",
        ShaderVariant.Water => "#define SOLID\n#define WATER\n" + WaterLook(),
        _ => "",
    };
}

internal enum ShaderVariant { Chunk, ChunkCutout, ChunkCracked, ChunkCutoutCracked, Shape, ShapeWhole, ShapeSolid, Water }
