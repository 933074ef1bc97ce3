namespace Hushfall.Desktop;

/// <summary>GLSL 330 sources of the renderer's shaders.</summary>
internal static class ShaderSources
{
    public const int MaxLights = 8;

    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main() {
            fragPos = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitVertexInstanced = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        // A fixed slot away from raylib's own attributes: instanced draws leave it enabled on the mesh.
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main() {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPos = world.xyz;
            fragNormal = normalize(mat3(instanceTransform) * vertexNormal);
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * world;
        }
        """;

    public const string LitFragment = """
        #version 330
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
        uniform vec4 screenFx;     // 1 / width, 1 / height, vignette, grain: the post look, when drawn straight to the screen
        uniform float grainSeed;
        uniform vec3 viewPos;
        uniform vec3 ambient;
        uniform vec4 fogColor;     // rgb, mode: 0 off, 1 linear, 2 exp, 3 exp2
        uniform vec4 fogParams;    // density, start, end
        uniform int lightCount;
        uniform vec4 lightPos[MAX_LIGHTS];    // xyz, type: 0 spot, 1 directional, 2 point
        uniform vec4 lightDir[MAX_LIGHTS];    // xyz, range
        uniform vec4 lightColor[MAX_LIGHTS];  // rgb * intensity
        uniform vec4 lightCone[MAX_LIGHTS];   // cos outer, cos inner, casts the shadow map
        uniform sampler2DShadow shadowMap;
        uniform mat4 shadowMatrix;
        uniform vec4 shadowParams;  // mode: 0 off, 1 hard, 2 soft; texel size; near; far
        out vec4 finalColor;

        float hash(vec2 p) {
            p = fract(p * vec2(123.34, 456.21));
            p += dot(p, p + 45.32);
            return fract(p.x * p.y);
        }

        float linearDepth(float d) {
            float n = shadowParams.z, f = shadowParams.w;
            float z = d * 2.0 - 1.0;
            return 2.0 * n * f / (f + n - z * (f - n));
        }

        float shadowFactor(vec3 n, vec3 l) {
            vec4 c = shadowMatrix * vec4(fragPos + n * 0.02, 1.0);
            if (c.w <= 0.0) return 1.0;
            vec3 p = c.xyz / c.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            // Bias in metres, turned back into the map's depth once, so each tap is a plain compare.
            float here = linearDepth(p.z);
            float bias = 0.03 + 0.08 * (1.0 - max(dot(n, l), 0.0)) + here * 0.004;
            float nr = shadowParams.z, fr = shadowParams.w;
            float lin = max(here - bias, nr);
            float ref = ((fr + nr) / (fr - nr) - 2.0 * fr * nr / ((fr - nr) * lin)) * 0.5 + 0.5;
            // The map compares by itself: nearest filtering gives hard edges, linear a 2x2 PCF per tap.
            if (shadowParams.x < 1.5) return texture(shadowMap, vec3(p.xy, ref));
            float t = shadowParams.y * 0.75;
            return 0.5 * (texture(shadowMap, vec3(p.xy + vec2(-t, t), ref)) + texture(shadowMap, vec3(p.xy + vec2(t, -t), ref)));
        }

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
                // The arrays hold only this draw's lights, so the unrolled loop reads them at fixed places.
                for (int i = 0; i < MAX_LIGHTS; i++) {
                    if (i >= lightCount) break;
                    vec3 l;
                    float att = 1.0;
                    int type = int(lightPos[i].w + 0.5);
                    if (type == 1) {
                        l = -lightDir[i].xyz;
                    } else {
                        vec3 d = lightPos[i].xyz - fragPos;
                        float dist = length(d);
                        l = d / max(dist, 0.0001);
                        float range = lightDir[i].w;
                        float r2 = dist * dist / (range * range);
                        float w = clamp(1.0 - r2 * r2, 0.0, 1.0);
                        att = w * w / (1.0 + dist * dist * 0.15);
                        if (type == 0) {
                            float cd = dot(-l, lightDir[i].xyz);
                            float cone = smoothstep(lightCone[i].x, lightCone[i].y, cd);
                            // A brighter hot spot in the middle, like a cheap reflector.
                            cone *= 1.0 + 0.6 * smoothstep(lightCone[i].y, 1.0, cd);
                            att *= cone;
                        }
                    }
                    float ndl = max(dot(n, l), 0.0);
                    if (ndl <= 0.0 || att <= 0.0) continue;
                    if (lightCone[i].z > 0.5 && shadowParams.x > 0.5) att *= shadowFactor(n, l);
                    vec3 h = normalize(l + v);
                    // Schlick's stand-in for pow(x, n): a division instead of log and exp per light.
                    float nh = max(dot(n, h), 0.0);
                    float spec = nh / (shininess - shininess * nh + nh) * specAmount;
                    lit += lightColor[i].rgb * att * (albedo * ndl + spec * ndl);
                }
                color = lit + matEmission.rgb;
            }
            int mode = int(fogColor.w + 0.5);
            if (mode > 0) {
                float dist = length(viewPos - fragPos);
                float f;
                if (mode == 1) f = clamp((fogParams.z - dist) / max(fogParams.z - fogParams.y, 0.001), 0.0, 1.0);
                else if (mode == 2) f = exp(-fogParams.x * dist);
                else { float fd = fogParams.x * dist; f = exp(-fd * fd); }
                color = mix(fogColor.rgb, color, f);
            }
            // Tone map and encode here: an 8-bit target holding linear values bands badly in the dark.
            color *= exposure;
            color = color / (1.0 + color * 0.55);
            vec3 c = sqrt(max(color, 0.0));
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

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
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
