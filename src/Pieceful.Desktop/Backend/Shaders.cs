namespace Pieceful.Desktop.Backend;

/// <summary>
/// GLSL programs of the materials, by the shader name the game gives its materials. Vertex inputs
/// and the first sampler follow raylib's batch (vertexPosition, vertexTexCoord, vertexColor,
/// texture0, mvp). Texture coordinates reach the shaders with t = 0 at the TOP row of a texture.
/// </summary>
public static class Shaders
{
    /// <summary>The shader name the game gives the piece material.</summary>
    public const string PuzzleBlock = "PuzzleBlock";

    public const string Vertex330 = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Vertex100 = """
        #version 100
        attribute vec3 vertexPosition;
        attribute vec2 vertexTexCoord;
        attribute vec4 vertexColor;
        uniform mat4 mvp;
        varying vec2 fragTexCoord;
        varying vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The piece: texture0 is the shape atlas (its alpha cuts the piece out), the colour carries the
    // cell (red = row / rows, green = column / columns), the brightness pulse (blue) and the opacity
    // (alpha). The picture is looked up at the atlas position minus the gaps left of and below the
    // cell; the highlight atlas, laid out like the shape atlas, is blended over by its own alpha.
    // An atlas made for the GPU has two channels, read as (h, h, h, shape): the highlight h is the
    // bevel folded into one value, 0.5 for none, lighter above and darker below.
    private const string PieceBody = """
        float rows = float(_ColSum);
        float cols = float(_RowSum);
        float col = floor(fragColor.g * cols + 0.5);
        float row = floor(fragColor.r * rows + 0.5);
        vec2 atlas = vec2(fragTexCoord.x, 1.0 - fragTexCoord.y);
        float u = (atlas.x - col * _RowOffset) / (1.0 - (cols - 1.0) * _RowOffset);
        float v = (atlas.y - (rows - 1.0 - row) * _ColOffset) / (1.0 - (rows - 1.0) * _ColOffset);
        vec2 pictureUv = vec2(u, 1.0 - v);
        """;

    // The bevel's two colours, as the art generator paints them.
    private const string FoldedHighlight = """
        vec4 Folded(float h)
        {
            float v = h * 2.0 - 1.0;
            return v > 0.0 ? vec4(1.0, 250.0 / 255.0, 238.0 / 255.0, v) : vec4(38.0 / 255.0, 24.0 / 255.0, 14.0 / 255.0, -v);
        }
        """;

    public const string Piece330 = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D _BlockTex;
        uniform sampler2D _BlockHighLightTex;
        uniform int _RowSum;
        uniform int _ColSum;
        uniform float _RowOffset;
        uniform float _ColOffset;
        uniform float _RowInterval;
        uniform float _ColInterval;
        uniform int _HighlightInShape;
        out vec4 finalColor;
        """ + FoldedHighlight + """
        void main()
        {
            vec4 shape = texture(texture0, fragTexCoord);
        """ + PieceBody + """
            vec3 rgb = texture(_BlockTex, pictureUv).rgb + vec3(fragColor.b);
            vec4 high = _HighlightInShape == 1 ? Folded(shape.r) : texture(_BlockHighLightTex, fragTexCoord);
            rgb = mix(rgb, high.rgb, high.a);
            finalColor = vec4(clamp(rgb, 0.0, 1.0), shape.a * fragColor.a);
        }
        """;

    public const string Piece100 = """
        #version 100
        precision mediump float;
        varying vec2 fragTexCoord;
        varying vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D _BlockTex;
        uniform sampler2D _BlockHighLightTex;
        uniform int _RowSum;
        uniform int _ColSum;
        uniform float _RowOffset;
        uniform float _ColOffset;
        uniform float _RowInterval;
        uniform float _ColInterval;
        uniform int _HighlightInShape;
        """ + FoldedHighlight + """
        void main()
        {
            vec4 shape = texture2D(texture0, fragTexCoord);
        """ + PieceBody + """
            vec3 rgb = texture2D(_BlockTex, pictureUv).rgb + vec3(fragColor.b);
            vec4 high = _HighlightInShape == 1 ? Folded(shape.r) : texture2D(_BlockHighLightTex, fragTexCoord);
            rgb = mix(rgb, high.rgb, high.a);
            gl_FragColor = vec4(clamp(rgb, 0.0, 1.0), shape.a * fragColor.a);
        }
        """;

    /// <summary>Fragment sources by shader name, for the GLSL version the context speaks.</summary>
    public static string? Fragment(string shaderName, bool glsl100) => shaderName switch
    {
        PuzzleBlock => glsl100 ? Piece100 : Piece330,
        _ => null,
    };
}
