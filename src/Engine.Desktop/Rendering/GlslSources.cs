using Engine.Rendering;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The GLSL 330 programs of the engine's shader set. Attribute names are the ones raylib binds to fixed
/// locations (position 0, texture coordinates 1, colour 3); uniform names are the material property names.
/// </summary>
internal static class GlslSources
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec4 _PosOffset;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition + _PosOffset.xyz, 1.0);
        }
        """;

    const string Header = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D _MainTex;
        uniform vec4 _MainTex_ST;
        out vec4 finalColor;
        vec4 mainTexel() { return texture(_MainTex, fragTexCoord * _MainTex_ST.xy + _MainTex_ST.zw); }

        """;

    const string Unlit = Header + """
        uniform vec4 _Color;
        void main() { finalColor = mainTexel() * _Color * fragColor; }
        """;

    const string Cutout = Header + """
        uniform vec4 _Color;
        uniform float _Cutoff;
        void main()
        {
            vec4 c = mainTexel() * _Color * fragColor;
            if (c.a < _Cutoff) discard;
            finalColor = vec4(c.rgb, 1.0);
        }
        """;

    // Tint colours are doubled so that a tint of 0.5 grey leaves the texture as it is.
    const string Additive = Header + """
        uniform vec4 _TintColor;
        void main() { finalColor = 2.0 * fragColor * _TintColor * mainTexel(); }
        """;

    const string ScrollingTint = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D _MainTex;
        uniform vec4 _MainTex_ST;
        uniform vec4 _TintColor;
        uniform vec4 _ScrollSpeed;
        uniform float _Time;
        out vec4 finalColor;
        void main()
        {
            vec2 uv = fragTexCoord * _MainTex_ST.xy + _MainTex_ST.zw + _ScrollSpeed.xy * _Time;
            finalColor = 2.0 * fragColor * _TintColor * texture(_MainTex, uv);
        }
        """;

    // "_Discolor" tints like the main colour; "_Graycolor" recolours the part's brightness by its alpha.
    const string Skin = Header + """
        uniform vec4 _Color;
        uniform vec4 _Discolor;
        uniform vec4 _Graycolor;
        uniform float _Cutoff;
        void main()
        {
            vec4 c = mainTexel() * _Color * _Discolor * fragColor;
            float gray = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            c.rgb = mix(c.rgb, gray * _Graycolor.rgb, _Graycolor.a);
            if (c.a < _Cutoff) discard;
            finalColor = c;
        }
        """;

    // Make-up layers over the skin: each detail texture covers by its own alpha.
    const string Face = Header + """
        uniform vec4 _Color;
        uniform sampler2D _DetailTex1;
        uniform vec4 _DetailTex1_ST;
        uniform sampler2D _DetailTex3;
        uniform vec4 _DetailTex3_ST;
        uniform float _Cutoff;
        void main()
        {
            vec4 c = mainTexel() * _Color;
            vec4 d1 = texture(_DetailTex1, fragTexCoord * _DetailTex1_ST.xy + _DetailTex1_ST.zw);
            vec4 d3 = texture(_DetailTex3, fragTexCoord * _DetailTex3_ST.xy + _DetailTex3_ST.zw);
            c.rgb = mix(c.rgb, d1.rgb, d1.a);
            c.rgb = mix(c.rgb, d3.rgb, d3.a);
            c *= fragColor;
            if (c.a < _Cutoff) discard;
            finalColor = c;
        }
        """;

    public static string Fragment(string shaderName) => shaderName switch
    {
        Shaders.UnlitCutout => Cutout,
        Shaders.Additive => Additive,
        Shaders.ScrollingTint => ScrollingTint,
        Shaders.Skin => Skin,
        Shaders.Face => Face,
        _ => Unlit,
    };
}
