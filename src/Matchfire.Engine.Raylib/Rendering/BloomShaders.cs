namespace Matchfire.Engine.Raylib.Rendering;

/// <summary>The GLSL of the bloom passes, for raylib's default vertex shader (GL 3.3).</summary>
internal static class BloomShaders
{
    /// <summary>Keeps what is brighter than the threshold, softly, so bright edges do not pop.</summary>
    public const string BRIGHT_PASS = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float threshold;
        out vec4 finalColor;
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb;
            float brightness = max(c.r, max(c.g, c.b));
            float knee = 0.1;
            float soft = clamp(brightness - threshold + knee, 0.0, 2.0 * knee);
            soft = soft * soft / (4.0 * knee + 1e-4);
            float keep = max(soft, brightness - threshold) / max(brightness, 1e-4);
            finalColor = vec4(c * keep, 1.0);
        }
        """;

    /// <summary>One direction of a nine-tap Gaussian, five texture reads thanks to bilinear filtering.</summary>
    public const string BLUR = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texelStep;
        out vec4 finalColor;
        void main()
        {
            vec3 sum = texture(texture0, fragTexCoord).rgb * 0.2270270270;
            sum += texture(texture0, fragTexCoord + texelStep * 1.3846153846).rgb * 0.3162162162;
            sum += texture(texture0, fragTexCoord - texelStep * 1.3846153846).rgb * 0.3162162162;
            sum += texture(texture0, fragTexCoord + texelStep * 3.2307692308).rgb * 0.0702702703;
            sum += texture(texture0, fragTexCoord - texelStep * 3.2307692308).rgb * 0.0702702703;
            finalColor = vec4(sum, 1.0);
        }
        """;

    /// <summary>The blurred highlights scaled by the intensity, for additive blending over the world.</summary>
    public const string COMBINE = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform float intensity;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(texture(texture0, fragTexCoord).rgb * intensity, 1.0);
        }
        """;
}
