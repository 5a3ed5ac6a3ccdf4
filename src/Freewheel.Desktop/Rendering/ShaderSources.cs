namespace Freewheel.Desktop.Rendering;

/// <summary>
/// GLSL 330 sources. Lighting runs in the engine's world axes (only the view mirrors z), so normals and
/// the sun need no flipping. Instanced draws pack each instance's colour into the bottom row of its
/// matrix (unused by affine transforms) and its flags into the corner element.
/// </summary>
internal static class ShaderSources
{
    /// <summary>Metres from one centre dash to the next (a dash and its gap), as the shader writes it.</summary>
    private const string DashPeriodText = "6.0";

    /// <summary>Metres from one centre dash to the next (a dash and its gap).</summary>
    public static readonly float DashPeriod = float.Parse(DashPeriodText, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// A draw's flags with a road box's dash phase packed below them: the whole part the flag bits, half the
    /// fraction where the box's centre falls in the dash period (0 to 1), so the box draws its dashes as if
    /// measured along the track. Kept under one half, the whole part survives rounding; the phase, taken modulo
    /// the period here, keeps its precision on the longest tracks.
    /// </summary>
    public static float PackFlags(int flags, float roadAlong)
    {
        float dashes = roadAlong / DashPeriod;
        return flags + (dashes - MathF.Floor(dashes)) * 0.5f;
    }

    /// <summary>Vertex-shader lines that unpack <see cref="PackFlags"/> from <c>packedFlags</c>.</summary>
    private const string UnpackFlags = """
            fragFlags = int(floor(packedFlags + 0.25));
            float roadPhase = (packedFlags - float(fragFlags)) * 2.0;
        """;

    /// <summary>
    /// Where the per-instance matrix lives (four locations from here): above raylib's eight mesh attributes,
    /// and the same in every instanced shader, because raylib leaves the instance attributes set on the
    /// mesh's vertex array after an instanced draw.
    /// </summary>
    public const int InstanceLocation = 8;

    /// <summary>
    /// Flag bits: unlit (emissive), the faint ground tiling that shows speed on big plain pieces, lane paint,
    /// road coordinates carried in the mesh's texture coordinates, bits 4 to 7 the surface's atlas tile, and
    /// polished metal.
    /// </summary>
    public const int FlagEmissive = 1;
    public const int FlagGroundDetail = 2;
    public const int FlagRoadMarkings = 4;
    public const int FlagMeshOnRoad = 8;
    public const int SurfaceShift = 4;   // four bits: kinds 1 to 15
    public const int FlagShiny = 256;

    /// <summary>Texture slot of the surface atlas, clear of the shadow map's and the materials'.</summary>
    public const int SurfaceTextureSlot = 11;

    /// <summary>
    /// Where a vertex falls in the sun's shadow map, in 0..1, pushed off the surface along its normal, more
    /// where the sun grazes it (against acne). The sun's projection is orthographic, so this interpolates
    /// exactly and the pixels need not multiply by the matrix.
    /// </summary>
    private const string ShadowCoord = """
        uniform mat4 lightVP;
        uniform vec3 sunDir;
        uniform float shadowWorldTexel;
        vec3 shadowCoord(vec3 world, vec3 normal)
        {
            vec3 n = normalize(normal);
            float ndl = max(dot(n, -sunDir), 0.0);
            vec4 ls = lightVP * vec4(world + n * (shadowWorldTexel * (1.0 + 2.0 * (1.0 - ndl))), 1.0);
            return ls.xyz * 0.5 + 0.5;
        }
        """;

    /// <summary>The mesh attributes both lit vertex shaders read.</summary>
    private const string MeshInputs = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord;
        in vec2 vertexTexCoord2;
        """;

    /// <summary>What both lit vertex shaders hand the lit fragment shader.</summary>
    private const string LitOutputs = """
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec3 fragLocal;
        out vec3 fragLocalNormal;
        out vec3 fragRoad;
        out vec3 fragShadow;
        flat out int fragFlags;
        """;

    public const string LitVertex = $$"""
        #version 330
        {{MeshInputs}}
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform float drawFlags;
        {{LitOutputs}}{{ShadowCoord}}void main()
        {
            fragPos = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = mat3(matNormal) * vertexNormal;
            fragColor = colDiffuse * vertexColor;
            float packedFlags = drawFlags;
        {{UnpackFlags}}    fragShadow = shadowCoord(fragPos, fragNormal);{{LocalSpace}}    gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitVertexInstanced = $$"""
        #version 330
        {{MeshInputs}}
        layout(location = 8) in mat4 instanceTransform;
        uniform mat4 mvp;
        {{LitOutputs}}{{ShadowCoord}}void main()
        {
            mat4 m = instanceTransform;
            vec3 tint = vec3(m[0][3], m[1][3], m[2][3]);
            float packedFlags = m[3][3] - 1.0;
        {{UnpackFlags}}            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            fragPos = world.xyz;
            // Inverse-transpose of rotation × scale without inverse(): divide by each axis's squared scale.
            mat3 basis = mat3(m);
            vec3 scale2 = vec3(dot(basis[0], basis[0]), dot(basis[1], basis[1]), dot(basis[2], basis[2]));
            fragNormal = basis * (vertexNormal / scale2);
            fragColor = vec4(tint, 1.0) * vertexColor;
            fragShadow = shadowCoord(fragPos, fragNormal);
            mat4 matModel = m;{{LocalSpace}}    gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// Metres one surface tile covers, by <see cref="Freewheel.Engine.Rendering.SurfaceKind"/> (the first is unused):
    /// the shader's table, and the renderer's guess at how small a piece's tiles get on screen.
    /// </summary>
    public static readonly float[] TileMetres = { 1.0f, 3.0f, 2.5f, 3.0f, 4.0f, 1.6f, 2.0f, 3.0f, 2.0f, 1.2f };

    /// <summary>The lit fragment shader cut down to what one kind of draw needs (see <see cref="LitVariant"/>).</summary>
    public static string LitFragment(int variant) =>
        "#version 330\n"
        + $"#define SURFACE {Bit(variant, LitVariant.Surface)}\n#define MARKINGS {Bit(variant, LitVariant.Markings)}\n"
        + $"#define SHINY {Bit(variant, LitVariant.Shiny)}\n#define SHADOW {Bit(variant, LitVariant.Shadow)}\n"
        + LitFragmentBody;

    private static int Bit(int variant, int bit) => (variant & bit) != 0 ? 1 : 0;

    // A software renderer runs every branch of a shader for every pixel (it masks lanes, it does not jump), so
    // the paths a draw cannot take are left out when the shader is compiled rather than skipped at run time.
    private static string LitFragmentBody => """
        in vec3 fragPos;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec3 fragLocal;
        in vec3 fragLocalNormal;
        in vec3 fragRoad;
        in vec3 fragShadow;
        flat in int fragFlags;
        uniform sampler2D surfaceAtlas;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform vec3 viewPos;
        uniform sampler2DShadow shadowMap;
        uniform float shadowOn;
        out vec4 finalColor;

        #if SHADOW
        float sunVisibility()
        {
            if (shadowOn < 0.5) return 1.0;
            vec3 p = fragShadow;
            // Fade out towards the edge of the shadow box so its border never shows (0 outside it).
            vec2 edge = min(p.xy, 1.0 - p.xy);
            float inside = clamp(min(edge.x, edge.y) * 12.0, 0.0, 1.0);
            if (inside <= 0.0 || p.z >= 1.0) return 1.0;
            // One lookup: the sampler compares and filters the four nearest texels bilinearly.
            return mix(1.0, texture(shadowMap, vec3(p.xy, p.z - 0.0004)), inside);
        }
        #endif

        #if SURFACE
        """ + "\n" + SurfaceDetail + "\n" + """
        #endif

        void main()
        {
            vec3 base = fragColor.rgb;
            float dist = length(viewPos - fragPos);
            int surface = (fragFlags >> 4) & 15;
        #if SURFACE
            if (surface != 0) base = surfaceColor(base, surface);
        #endif
            vec3 col;
            if ((fragFlags & 1) != 0)
            {
                col = base;
            }
            else
            {
                vec3 n = normalize(fragNormal);
                if ((fragFlags & 2) != 0 && surface == 0 && n.y > 0.7)
                {
                    float tile = mod(floor(fragPos.x * 0.5) + floor(fragPos.z * 0.5), 2.0);
                    float fade = clamp(1.0 - dist / 90.0, 0.0, 1.0);
                    base *= 1.0 - 0.07 * tile * fade;
                }
                vec3 l = -sunDir;
                float ndl = max(dot(n, l), 0.0);
        #if SHADOW
                float vis = ndl > 0.0 ? sunVisibility() : 1.0;
        #else
                float vis = 1.0;
        #endif
                vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
                vec3 v = (viewPos - fragPos) / max(dist, 1e-4);
                // The highlight's power of 48 by squaring (s^32 * s^16): pow() costs a log and an exp per pixel in software GL.
                float s1 = max(dot(n, normalize(l + v)), 0.0);
                float s2 = s1 * s1, s4 = s2 * s2, s8 = s4 * s4, s16 = s8 * s8;
                float specular = ndl > 0.0 ? s16 * s16 * s16 * 0.16 : 0.0;
        #if SHINY
                if ((fragFlags & 256) != 0)
                {
                    // Polished metal: a broad sheen, a pin-point glint (s^256) and a bright rim, so it reads against any ground.
                    float s256 = s16 * s16; s256 *= s256; s256 *= s256; s256 *= s256;
                    specular = ndl > 0.0 ? s16 * 0.7 + s256 * 2.5 : 0.0;
                    float f = 1.0 - max(dot(n, v), 0.0);
                    ambient = ambient * 1.4 + f * f * f * 0.5;
                }
        #else
                // Metal too small on screen for its glint and rim to show keeps the brighter ambient they would add up to.
                if ((fragFlags & 256) != 0) ambient = ambient * 1.4 + 0.06;
        #endif
                col = base * (ambient + sunColor * ndl * vis) + sunColor * specular * vis;
            }
            // A soft shoulder instead of a hard clip, so sunlit white keeps its shading (t / (1 + t): no exp per channel).
            vec3 over = max(col - 0.8, 0.0) * 5.0;
            col = min(col, 0.8) + 0.2 * over / (1.0 + over);
            float fd = fogDensity * dist;
            float fog = exp(-fd * fd);
            finalColor = vec4(mix(fogColor, col, fog), fragColor.a);
        }
        """;

    /// <summary>
    /// Vertex-shader lines that hand the fragment shader the vertex in the piece's own axes, in metres (the
    /// model matrix's scale applied, its rotation not), its normal in those axes, and where it lies on a road:
    /// metres across and along (a box's along from its centre, shifted by its dash phase), and the road's half
    /// width. Needs <c>matModel</c> and <c>roadPhase</c> in scope.
    /// </summary>
    private const string LocalSpace = $$"""
            vec3 localScale = vec3(length(matModel[0].xyz), length(matModel[1].xyz), length(matModel[2].xyz));
            fragLocal = vertexPosition * localScale;
            fragLocalNormal = vertexNormal / localScale;
            fragRoad = (fragFlags & 8) != 0
                ? vec3(vertexTexCoord, vertexTexCoord2.x)
                : vec3(fragLocal.x, fragLocal.z + roadPhase * {{DashPeriodText}}, localScale.x * 0.5);
        """;

    /// <summary>
    /// The surface detail: the atlas tile picked by the flags, projected on the face's main plane in the
    /// piece's axes (along the road on road meshes), with the mip level worked out from the unwrapped
    /// coordinates so tile seams do not flash, faded to plain colour where it would shrink below a few
    /// pixels; then, on asphalt roads, the worn edges and lane paint.
    /// </summary>
    private static string TileTable => string.Join(", ", TileMetres.Select(m => m.ToString("0.0##", System.Globalization.CultureInfo.InvariantCulture)));

    private static string SurfaceDetail => $$"""
        const float tileMetres[10] = float[10]({{TileTable}});

        vec3 surfaceColor(vec3 base, int surface)
        {
            vec3 an = abs(fragLocalNormal);
            bool top = an.y >= an.x && an.y >= an.z;
            bool onRoad = (fragFlags & 8) != 0;
            vec2 p;
            if (top) p = onRoad ? fragRoad.xy : fragLocal.xz;
            else if (onRoad) p = vec2(fragRoad.y, fragLocal.y);
            else p = an.x >= an.z ? fragLocal.zy : fragLocal.xy;
            vec2 t = p / tileMetres[surface];
            vec2 dx = dFdx(t), dy = dFdy(t);
            float lod = log2(max(max(dot(dx, dx), dot(dy, dy)), 1e-12)) * 0.5 + 8.0; // 256 texels a tile
            float fade = smoothstep(4.0, 6.0, lod);
            if (fade < 1.0)
            {
                float l = clamp(lod, 0.0, 5.0);
                float pad = 0.5 * exp2(ceil(l)) / 256.0;
                int cell = surface - 1;
                vec2 corner = vec2(float(cell % 4), float(cell / 4));
                vec2 uv = (corner + pad + fract(t) * (1.0 - 2.0 * pad)) / vec2(4.0, 3.0);
                vec3 detail = textureLod(surfaceAtlas, uv, l).rgb * 2.0;
                base *= mix(detail, vec3(1.0), fade);
            }
        #if MARKINGS
            if ((fragFlags & 4) != 0 && top)
            {
                float u = fragRoad.x, edge = fragRoad.z - abs(u);
                float w = max(fwidth(u), 0.004);
                // Worn, dusty edges: darker and a touch lighter right at the lip.
                base *= mix(0.8, 1.0, smoothstep(0.0, 0.45, edge));
                float edgeLine = smoothstep(0.18 - w, 0.18 + w, edge) * (1.0 - smoothstep(0.32 - w, 0.32 + w, edge));
                float dash = fragRoad.y / {{DashPeriodText}};
                float dw = max(fwidth(dash), 0.002);
                float along = smoothstep(0.0, dw, fract(dash)) * (1.0 - smoothstep(0.5 - dw, 0.5 + dw, fract(dash)));
                float centre = (1.0 - smoothstep(0.06 - w, 0.06 + w, abs(u))) * along * step(2.2, fragRoad.z);
                float paint = max(edgeLine, centre) * (1.0 - fade * 0.5);
                base = mix(base, vec3(0.86, 0.85, 0.8), paint * 0.9);
            }
        #endif
            return base;
        }
        """;

    /// <summary>Depth-only passes for the sun's shadow map.</summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    public const string DepthVertexInstanced = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 8) in mat4 instanceTransform;
        uniform mat4 mvp;
        void main()
        {
            mat4 m = instanceTransform;
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            gl_Position = mvp * (m * vec4(vertexPosition, 1.0));
        }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    /// <summary>
    /// The sky's meshes: colour from the vertices, and every vertex put just inside the far plane so the sky
    /// lies behind whatever the course drew and the depth test skips the pixels it covers.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            vec4 p = mvp * vec4(vertexPosition, 1.0);
            gl_Position = vec4(p.xy, p.w * 0.99999, p.w);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    /// <summary>A plain copy of a texture, for stretching the 3D scene over the window.</summary>
    public const string CopyFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = texture(texture0, fragTexCoord); }
        """;
}
