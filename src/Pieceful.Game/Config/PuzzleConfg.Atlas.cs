using Pieceful.Engine.Rendering;
using Pieceful.Engine.Resources;

namespace Pieceful.Game;

public partial class PuzzleConfg
{
    /// <summary>One shape image per cell, index r + l · R.</summary>
    public List<Sprite> pBlockSpList = new();
    /// <summary>Declared for the highlight shapes; the highlight is drawn from <see cref="imgHightTex"/>.</summary>
    public List<Sprite> pBlockHightSpList = new();
    /// <summary>The shape atlas texture.</summary>
    public Texture2D? imgTex;
    /// <summary>
    /// The highlight atlas "PuzzleBlock/" + imgPath + "_1"; the shape atlas itself when that is
    /// prepared for the GPU and carries the highlight in its second channel.
    /// </summary>
    public Texture2D? imgHightTex;

    /// <summary>The shape image of cell (r, l).</summary>
    public Sprite GetSprite(int r, int l) => pBlockSpList[r + l * this.r];

    /// <summary>Atlas pixels per atlas unit (the atlas may be stored at another resolution than its nominal size).</summary>
    public float AtlasScale => imgTex == null ? 1f : imgTex.Width / imgSize.X;

    /// <summary>Loads the shape atlas and its highlight, from the game's resource folder, unless they are loaded.</summary>
    public void LoadImgSp() => LoadImgSp(GameResources.Folder);

    public void LoadImgSp(ResourceFolder? folder)
    {
        if (folder == null) return;
        if (imgTex == null || imgTex.IsDestroyed)
        {
            pBlockSpList.Clear();
            var assets = folder.LoadAll("PuzzleBlock/" + imgPath);
            if (assets.Count > 0 && assets[0] is Texture2D tex)
            {
                imgTex = tex;
                for (int i = 1; i < assets.Count; i++)
                    if (assets[i] is Sprite sp) pBlockSpList.Add(sp);
            }
        }
        if (HighlightInShape) imgHightTex = imgTex;
        else if (imgHightTex == null || imgHightTex.IsDestroyed)
            imgHightTex = folder.LoadTexture("PuzzleBlock/" + imgPath + "_1");
    }

    /// <summary>
    /// Frees the atlases once no game of this grid is shown: they are the largest textures the game
    /// has, and the next game of the grid reads them again. Destroyed rather than only let go, so
    /// that a sprite still held somewhere (a shadow, a glow) cannot keep their memory.
    /// </summary>
    public void ReleaseImgSp()
    {
        imgTex?.Destroy();
        imgHightTex?.Destroy();
        imgTex = null;
        imgHightTex = null;
        pBlockSpList.Clear();
    }

    /// <summary>True when the shape atlas carries the highlight (a gray + alpha atlas made for the GPU).</summary>
    public bool HighlightInShape => imgTex is { IsDestroyed: false, Format: TextureFormat.GrayAlpha8 };
}
