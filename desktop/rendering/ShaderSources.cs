namespace Hushfall.Desktop;

/// <summary>GLSL 330 sources of the renderer's shaders.</summary>
internal static class ShaderSources
{
    public const int MaxLights = 8;

    /// <summary>The lit vertex shader: plain or instanced, with or without the flashlight's shadow lookup.</summary>
    public static string LitVertex(bool instanced, bool shadows) => Variant(instanced, shadows, 1) + LitVertexBody;

    /// <summary>
    /// The lit fragment shader for a number of lights, with or without the shadow lookup (draws the
    /// shadowed light cannot reach skip it); soft shadows take one or two filtered taps.
    /// </summary>
    public static string LitFragment(bool shadows, int softShadowTaps, int lights) =>
        Variant(false, shadows, softShadowTaps) + $"#define LIGHTS {lights}\n" + LitFragmentBody;

    private static string Variant(bool instanced, bool shadows, int taps) =>
        "#version 330\n" + (instanced ? "#define INSTANCED\n" : "") + (shadows ? "#define SHADOWS\n" : "") + $"#define SHADOW_TAPS {taps}\n";

    private const string LitVertexBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        // A fixed slot away from raylib's own attributes: instanced draws leave it enabled on the mesh.
        layout(location = 10) in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        uniform mat4 matNormal;
        #endif
        uniform mat4 mvp;
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        #ifdef SHADOWS
        uniform mat4 shadowMatrix;  // the light's view-projection onto the map's 0..1 texture and depth range
        uniform vec4 lightPos[8];   // the shadowed light is the first
        out vec4 shadowCoord;
        #endif
        void main() {
        #ifdef INSTANCED
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragNormal = normalize(mat3(instanceTransform) * vertexNormal);
            gl_Position = mvp * world;
        #else
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            fragPos = world.xyz;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
        #ifdef SHADOWS
            // Light clip space is linear in the world position, so it interpolates exactly: the matrix and
            // the bias once per vertex instead of per pixel, and the pixel does one projected compare. The
            // bias (more on faces turned from the light, and with distance) pulls the point towards the
            // light in metres; the small push along the normal keeps lit faces off their own map.
            vec3 toLight = normalize(lightPos[0].xyz - world.xyz);
            float bias = 0.03 + 0.08 * (1.0 - max(dot(fragNormal, toLight), 0.0)) + 0.004 * distance(lightPos[0].xyz, world.xyz);
            shadowCoord = shadowMatrix * vec4(world.xyz + fragNormal * 0.02 + toLight * bias, 1.0);
        #endif
        }
        """;

    private const string LitFragmentBody = """
        #define MAX_LIGHTS 8
        in vec3 fragPos;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 matParams;    // roughness, metallic, unlit, uv scale
        uniform vec4 matEmission;  // rgb, 1 when the texture is a camera image (upside down)
        uniform float exposure;
        uniform float encodePower;  // 0.5 / display brightness: the encode and the player's gamma in one
        uniform vec4 screenFx;     // 1 / width, 1 / height, vignette, grain: the post look, when drawn straight to the screen
        uniform float grainSeed;
        uniform vec3 viewPos;
        uniform vec3 ambient;
        uniform vec3 fogColor;
        // f = clamp(z + w * d, 0, 1) * exp2(-(x * d + y * d * d)): linear, exp and exp2 fog in one form,
        // so no fog branch (software GL runs both sides of a branch anyway).
        uniform vec4 fogParams;
        uniform vec4 lightPos[MAX_LIGHTS];    // xyz, 1; directional: direction towards the light, 0
        uniform vec4 lightDir[MAX_LIGHTS];    // axis, 1 / range² (0: no range)
        uniform vec4 lightColor[MAX_LIGHTS];  // rgb * intensity, distance fall-off (0: none)
        uniform vec4 lightCone[MAX_LIGHTS];   // edge and hot-spot smoothsteps as scale, offset pairs
        out vec4 finalColor;

        float hash(vec2 p) {
            p = fract(p * vec2(123.34, 456.21));
            p += dot(p, p + 45.32);
            return fract(p.x * p.y);
        }

        // One light's share. No branch on the light's type (software GL would run every side): directional
        // lights come as w = 0 with no fall-off, point lights with a cone that is always open.
        vec3 shade(int i, vec3 n, vec3 v, vec3 albedo, float shininess, float specAmount) {
            vec3 d = lightPos[i].xyz - fragPos * lightPos[i].w;
            float dist2 = max(dot(d, d), 1e-8);
            vec3 l = d * inversesqrt(dist2);
            float r2 = dist2 * lightDir[i].w;
            float w = clamp(1.0 - r2 * r2, 0.0, 1.0);
            float att = w * w / (1.0 + dist2 * lightColor[i].w);
            // Smooth cone edge, and a brighter hot spot in the middle like a cheap reflector.
            vec2 t = clamp(dot(-l, lightDir[i].xyz) * lightCone[i].xz + lightCone[i].yw, 0.0, 1.0);
            vec2 cone = t * t * (3.0 - 2.0 * t);
            att *= cone.x * (1.0 + 0.6 * cone.y);
            float ndl = max(dot(n, l), 0.0);
            vec3 h = normalize(l + v);
            // Schlick's stand-in for pow(x, n): a division instead of log and exp per light.
            float nh = max(dot(n, h), 0.0);
            float spec = nh / (shininess - shininess * nh + nh) * specAmount;
            return lightColor[i].rgb * (att * ndl) * (albedo + spec);
        }

        #ifdef SHADOWS
        in vec4 shadowCoord;
        uniform sampler2DShadow shadowMap;
        uniform vec4 shadowParams;  // mode: 1 hard, 2 soft; texel size

        // The shadowed light is always the draw's first (it sorts first, and draws it misses use the plain
        // variant). No test for the map's edges: beyond them the map reads as lit, and behind the light or
        // past its range the light itself gives nothing.
        float shadowFactor() {
            // The map compares by itself: nearest filtering gives hard edges, linear a 2x2 PCF per tap.
            // Two taps widen the soft edge a little, worth it only where branches are real (software GL
            // pays for both sides).
        #if SHADOW_TAPS > 1
            if (shadowParams.x < 1.5) return textureProj(shadowMap, shadowCoord);
            vec3 p = shadowCoord.xyz / shadowCoord.w;
            float t = shadowParams.y * 0.75;
            return 0.5 * (texture(shadowMap, vec3(p.xy + vec2(-t, t), p.z)) + texture(shadowMap, vec3(p.xy + vec2(t, -t), p.z)));
        #else
            return textureProj(shadowMap, shadowCoord);
        #endif
        }
        #endif

        void main() {
            vec2 uv = fragTexCoord * matParams.w;
            if (matEmission.w > 0.5) uv.y = 1.0 - uv.y;
            vec4 tex = texture(texture0, uv);
            vec3 texLinear = tex.rgb * tex.rgb; // gamma 2 instead of 2.2: pow is costly on software GL
            vec3 albedo = texLinear * colDiffuse.rgb * fragColor.rgb;
            float alpha = tex.a * colDiffuse.a * fragColor.a;
            vec3 color;
            if (matParams.z > 0.5) {
                color = albedo + matEmission.rgb;
            } else {
                vec3 n = normalize(fragNormal);
                if (!gl_FrontFacing) n = -n;
                vec3 v = normalize(viewPos - fragPos);
                float rough = clamp(matParams.x, 0.05, 1.0);
                float shininess = mix(96.0, 6.0, rough);
                float specAmount = mix(0.04, 0.5, matParams.y) * (1.0 - rough * 0.8);
                vec3 lit = ambient * albedo;
        #ifdef SHADOWS
                // Once per pixel, outside the loop: software GL would run it for every light otherwise.
                float shadow = shadowFactor();
        #endif
                // The arrays hold only this draw's lights, so the unrolled loop reads them at fixed places.
                // Unrolled with fixed indices (one program per light count): software GL turns an index
                // that varies in a loop into a gather per pixel for every uniform it reads.
        #if LIGHTS > 0
        #ifdef SHADOWS
                lit += shade(0, n, v, albedo, shininess, specAmount) * shadow;
        #else
                lit += shade(0, n, v, albedo, shininess, specAmount);
        #endif
        #endif
        #if LIGHTS > 1
                lit += shade(1, n, v, albedo, shininess, specAmount);
        #endif
        #if LIGHTS > 2
                lit += shade(2, n, v, albedo, shininess, specAmount);
        #endif
        #if LIGHTS > 3
                lit += shade(3, n, v, albedo, shininess, specAmount);
        #endif
        #if LIGHTS > 4
                lit += shade(4, n, v, albedo, shininess, specAmount);
        #endif
        #if LIGHTS > 5
                lit += shade(5, n, v, albedo, shininess, specAmount);
        #endif
        #if LIGHTS > 6
                lit += shade(6, n, v, albedo, shininess, specAmount);
        #endif
        #if LIGHTS > 7
                lit += shade(7, n, v, albedo, shininess, specAmount);
        #endif
                color = lit + matEmission.rgb;
            }
            float dist = length(viewPos - fragPos);
            float f = clamp(fogParams.z + fogParams.w * dist, 0.0, 1.0) * exp2(-(fogParams.x + fogParams.y * dist) * dist);
            color = mix(fogColor, color, f);
            // Tone map and encode here: an 8-bit target holding linear values bands badly in the dark.
            color *= exposure;
            color = color / (1.0 + color * 0.55);
            vec3 c = encodePower == 0.5 ? sqrt(max(color, 0.0)) : pow(max(color, 0.0), vec3(encodePower));
            if (screenFx.z > 0.0) {
                vec2 d = gl_FragCoord.xy * screenFx.xy - 0.5;
                c *= 1.0 - screenFx.z * smoothstep(0.2, 0.8, length(d * vec2(1.2, 1.0)));
                c += (hash(gl_FragCoord.xy + grainSeed) - 0.5) * screenFx.w * (1.0 - c * 0.6);
            }
            finalColor = vec4(c, alpha);
        }
        """;

    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    public const string DepthVertexInstanced = """
        #version 330
        in vec3 vertexPosition;
        // A fixed slot away from raylib's own attributes: instanced draws leave it enabled on the mesh.
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>Depth only: nothing to shade, the rasteriser writes the depth by itself.</summary>
    public const string DepthFragment = """
        #version 330
        void main() { }
        """;

    /// <summary>The full-screen pass: downsampling, vignette and film grain.</summary>
    public const string PostFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 postParams;   // texel size x, y, 4-tap downsample, time seed
        uniform vec4 postLook;     // vignette, grain
        out vec4 finalColor;

        float hash(vec2 p) {
            p = fract(p * vec2(123.34, 456.21));
            p += dot(p, p + 45.32);
            return fract(p.x * p.y);
        }

        void main() {
            vec2 uv = fragTexCoord;
            vec3 c;
            if (postParams.z > 0.5) {
                vec2 o = postParams.xy * 0.75;
                c = (texture(texture0, uv + vec2(-o.x, -o.y)).rgb + texture(texture0, uv + vec2(o.x, -o.y)).rgb +
                     texture(texture0, uv + vec2(-o.x, o.y)).rgb + texture(texture0, uv + vec2(o.x, o.y)).rgb) * 0.25;
            } else {
                c = texture(texture0, uv).rgb;
            }
            vec2 d = uv - 0.5;
            float vig = 1.0 - postLook.x * smoothstep(0.2, 0.8, length(d * vec2(1.2, 1.0)));
            c *= vig;
            float g = hash(gl_FragCoord.xy + postParams.w) - 0.5;
            c += g * postLook.y * (1.0 - c * 0.6);
            finalColor = vec4(c, 1.0);
        }
        """;
}
