namespace RhythmChess.Engine.Raylib;

/// <summary>GLSL 330 sources: a lit shader (one directional light, ambient, soft specular and rim), flat colour, and the outline hull.</summary>
internal static class Shaders
{
    // Lit per vertex: under a software rasterizer lighting every pixel cost about a third of a battle frame, and
    // the models are dense enough (the board's cells are flat) that the light looks the same.
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection; // normalised on the CPU
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec3 emission;
        uniform float unlit;
        uniform float gloss;
        out vec4 fragColor;
        void main()
        {
            vec4 base = colDiffuse * vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            if (unlit > 0.5)
            {
                fragColor = base;
                return;
            }
            vec3 p = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec3 toLight = -lightDirection;
            vec3 toView = normalize(viewPosition - p);
            float facing = dot(n, toLight);
            float diffuse = max(facing, 0.0);
            float wrap = max(facing * 0.5 + 0.5, 0.0);
            vec3 halfway = normalize(toLight + toView);
            float specular = gloss > 0.0 ? pow(max(dot(n, halfway), 0.0), 8.0 + 56.0 * gloss) * 0.6 * gloss : 0.0;
            float away = 1.0 - max(dot(n, toView), 0.0);
            float rim = away * away * away * 0.25;
            vec3 lit = base.rgb * (ambientColor + lightColor * (diffuse * 0.75 + wrap * 0.25))
                + lightColor * specular + vec3(rim) * ambientColor + emission;
            fragColor = vec4(lit, base.a);
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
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
