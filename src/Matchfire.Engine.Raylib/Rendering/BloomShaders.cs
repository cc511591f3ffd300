namespace Matchfire.Engine.Raylib.Rendering;

/// <summary>The GLSL of the bloom chain, for raylib's default vertex shader (GL 3.3).</summary>
internal static class BloomShaders
{
    /// <summary>
    /// The bright part of the quarter-size world: a 2 x 2 box of bilinear reads smooths the small picture, then only what
    /// is brighter than the threshold stays, with a soft knee so bright edges do not pop.
    /// </summary>
    public const string PREFILTER = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        uniform float threshold;
        out vec4 finalColor;
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord + texel * vec2(-0.5, -0.5)).rgb;
            c += texture(texture0, fragTexCoord + texel * vec2(0.5, -0.5)).rgb;
            c += texture(texture0, fragTexCoord + texel * vec2(-0.5, 0.5)).rgb;
            c += texture(texture0, fragTexCoord + texel * vec2(0.5, 0.5)).rgb;
            c *= 0.25;
            float brightness = max(c.r, max(c.g, c.b));
            float knee = 0.1;
            float soft = clamp(brightness - threshold + knee, 0.0, 2.0 * knee);
            soft = soft * soft / (4.0 * knee + 1e-4);
            float keep = max(soft, brightness - threshold) / max(brightness, 1e-4);
            finalColor = vec4(c * keep, 1.0);
        }
        """;

    /// <summary>Half the size: the centre and four diagonal bilinear reads, so every source texel counts and nothing shimmers.</summary>
    public const string DOWN = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        void main()
        {
            vec3 sum = texture(texture0, fragTexCoord).rgb * 4.0;
            sum += texture(texture0, fragTexCoord + texel * vec2(-1.0, -1.0)).rgb;
            sum += texture(texture0, fragTexCoord + texel * vec2(1.0, -1.0)).rgb;
            sum += texture(texture0, fragTexCoord + texel * vec2(-1.0, 1.0)).rgb;
            sum += texture(texture0, fragTexCoord + texel * vec2(1.0, 1.0)).rgb;
            finalColor = vec4(sum * 0.125, 1.0);
        }
        """;

    /// <summary>Twice the size through a 3 x 3 tent, added over the level above: the levels' sum is a wide, smooth glow.</summary>
    public const string UP = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        void main()
        {
            vec3 sum = texture(texture0, fragTexCoord).rgb * 4.0;
            sum += texture(texture0, fragTexCoord + texel * vec2(-1.0, 0.0)).rgb * 2.0;
            sum += texture(texture0, fragTexCoord + texel * vec2(1.0, 0.0)).rgb * 2.0;
            sum += texture(texture0, fragTexCoord + texel * vec2(0.0, -1.0)).rgb * 2.0;
            sum += texture(texture0, fragTexCoord + texel * vec2(0.0, 1.0)).rgb * 2.0;
            sum += texture(texture0, fragTexCoord + texel * vec2(-1.0, -1.0)).rgb;
            sum += texture(texture0, fragTexCoord + texel * vec2(1.0, -1.0)).rgb;
            sum += texture(texture0, fragTexCoord + texel * vec2(-1.0, 1.0)).rgb;
            sum += texture(texture0, fragTexCoord + texel * vec2(1.0, 1.0)).rgb;
            finalColor = vec4(sum * 0.0625, 1.0);
        }
        """;

    /// <summary>The summed glow scaled to its strength, capped at full light, for the screen blend over the world.</summary>
    public const string GLOW = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform float strength;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(min(texture(texture0, fragTexCoord).rgb * strength, vec3(1.0)), 1.0);
        }
        """;
}
