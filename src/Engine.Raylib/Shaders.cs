namespace RhythmChess.Engine.Raylib;

/// <summary>GLSL 330 sources: a lit shader (one directional light, ambient, soft specular and rim), flat colour, and the outline hull.</summary>
internal static class Shaders
{
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec2 fragTexCoord;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec2 fragTexCoord;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection; // normalised on the CPU
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec3 emission;
        uniform float unlit;
        uniform float gloss;
        out vec4 finalColor;
        void main()
        {
            vec4 base = colDiffuse * fragColor;
            if (unlit > 0.5)
            {
                finalColor = base;
                return;
            }
            vec3 n = normalize(fragNormal);
            vec3 toLight = -lightDirection;
            vec3 toView = normalize(viewPosition - fragPosition);
            float facing = dot(n, toLight);
            float diffuse = max(facing, 0.0);
            float wrap = max(facing * 0.5 + 0.5, 0.0);
            vec3 halfway = normalize(toLight + toView);
            float specular = gloss > 0.0 ? pow(max(dot(n, halfway), 0.0), 8.0 + 56.0 * gloss) * 0.6 * gloss : 0.0;
            float away = 1.0 - max(dot(n, toView), 0.0);
            float rim = away * away * away * 0.25;
            vec3 lit = base.rgb * (ambientColor + lightColor * (diffuse * 0.75 + wrap * 0.25))
                + lightColor * specular + vec3(rim) * ambientColor + emission;
            finalColor = vec4(lit, base.a);
        }
        """;

    // The hull grows along the normal as seen on screen, so an outline is equally wide near and far:
    // "factor" (material "_Factor") × 150 pixels of the game's 540 × 960 screen.
    public const string OutlineVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform float factor;
        uniform vec2 viewport;
        void main()
        {
            vec4 clip = mvp * vec4(vertexPosition, 1.0);
            vec4 tip = mvp * vec4(vertexPosition + normalize(vertexNormal) * 0.01, 1.0);
            vec2 direction = tip.xy / max(tip.w, 1e-4) - clip.xy / max(clip.w, 1e-4);
            float length2 = dot(direction, direction);
            direction = length2 > 1e-12 ? direction * inversesqrt(length2) : vec2(0.0);
            clip.xy += direction * (factor * 150.0 * 2.0 / viewport) * clip.w;
            gl_Position = clip;
        }
        """;

    public const string OutlineFragment = """
        #version 330
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = colDiffuse;
        }
        """;
}
