using Raylib_cs;

namespace Dominoes.Desktop.Rendering;

/// <summary>
/// A picture's file until it is first drawn, then its GPU texture; one that failed is not tried again. It also picks
/// the sampling for each draw: a picture drawn at nearly its own size or larger is read from its full-size level
/// alone (bilinear), which costs a software renderer far less than blending two levels (trilinear) and looks the same;
/// one drawn much smaller is read through its mipmaps.
/// A picture drawn smaller than half its size is held from the level its draws need down (a bone in the hand is drawn
/// at about a third of its picture): the levels a draw reads are the whole chain's, so it looks the same, for a quarter
/// of the memory or less. A finer draw later uploads it again from the finer level.
/// A large picture (a table background) goes further: twelve of them shown as tiles in a picker take a few hundred
/// kilobytes, not a hundred megabytes, and one no drawn frame has needed for <see cref="ReleaseAfterSeconds"/> leaves
/// the GPU until it is drawn again. Held at a level it is drawn bilinearly from, it has no smaller levels (a table
/// background at the start: a third less memory and no chain to make); a draw that needs them uploads it again with
/// them. Held so, it also keeps only the columns its draw shows inside the window (a background cut at the window's
/// sides); a draw that shows more uploads it whole.
/// </summary>
internal sealed class PendingTexture
{
    /// <summary>At or above this share of its size a picture is drawn without its mipmaps.</summary>
    public const float BilinearFromScale = 0.75f;

    /// <summary>Pictures of at least this many bytes at full size are let go when unneeded and may be held without levels.</summary>
    public const long LargeBytes = 1 << 20;

    /// <summary>How long a large picture's resolution may go unneeded before it is let go.</summary>
    public const double ReleaseAfterSeconds = 3;

    private readonly string? path;
    private readonly ITextureUploader uploader;
    private readonly TextureUse use;
    private readonly int width;
    private readonly int height;
    private Texture2D? texture;
    private int level;
    private bool mipmapped = true;
    private bool noMoreUploads;
    private long neededFrame;
    private double neededAt;
    private TextureFilter filter = TextureFilter.Trilinear;
    private ColumnSpan heldColumns;

    /// <summary>Every pixel of the picture is fully opaque: drawn untinted it needs no blending.</summary>
    public bool Opaque { get; private set; }

    public PendingTexture(string path, int width, int height, ITextureUploader uploader, TextureUse use)
    {
        this.path = path;
        this.width = width;
        this.height = height;
        this.uploader = uploader;
        this.use = use;
    }

    /// <summary>A texture uploaded already, from a file that cannot be read again: it stays until the window goes.</summary>
    public PendingTexture(Texture2D loaded, bool opaque, ITextureUploader uploader, TextureUse use)
    {
        texture = loaded;
        width = loaded.Width;
        height = loaded.Height;
        heldColumns = ColumnSpan.Whole(loaded.Width);
        Opaque = opaque;
        noMoreUploads = true;
        this.uploader = uploader;
        this.use = use;
    }

    public bool Large => (long)width * height * 4 >= LargeBytes;

    /// <summary>The picture's file, while it may still be put up from it.</summary>
    public string? File => noMoreUploads ? null : path;

    /// <summary>Whether a GPU texture is held now.</summary>
    public bool Resident => texture is not null;

    /// <summary>How many times the held texture's size is halved from the picture's.</summary>
    public int Level => level;

    /// <summary>Whether the held texture has its smaller levels.</summary>
    public bool Mipmapped => mipmapped;

    /// <summary>How the last draw samples the held texture.</summary>
    public TextureFilter Filter => filter;

    /// <summary>The columns of the picture, at the held level, that the held texture has (all of them unless cut).</summary>
    public ColumnSpan HeldColumns => heldColumns;

    /// <summary>The picture's width at the held level: a cut texture is drawn as part of a picture this wide.</summary>
    public int HeldPictureWidth => Math.Max(1, width >> level);

    /// <summary>
    /// The texture, set up to be drawn at <paramref name="scale"/> of the picture's size; null when it cannot be had.
    /// Unless <paramref name="reducible"/>, it is the full-size one.
    /// </summary>
    public Texture2D? For(float scale, bool reducible = true) => For(scale, scale, reducible);

    /// <summary>
    /// The texture for a draw at <paramref name="narrowest"/> of the picture's size along one axis and
    /// <paramref name="widest"/> along the other (a strip: a picture squeezed into a line). The GPU picks its level by
    /// the narrowest; a small picture is held from the level the widest needs, so a squeezed strip keeps the texels it
    /// had when held whole.
    /// </summary>
    public Texture2D? For(float narrowest, float widest, bool reducible, ColumnSpan? shown = null)
    {
        var scale = narrowest;
        if (!noMoreUploads)
        {
            var needed = Needed(narrowest, widest, reducible);
            var columns = shown ?? ColumnSpan.Whole(width);
            if (texture is null || needed < level)
            {
                Upload(needed, mipmaps: !Large || !reducible || !Bilinear(scale, needed), columns);
            }
            else if (!mipmapped && !Bilinear(scale, level))
            {
                // Also drawn large elsewhere (the chosen table, and its tile in the picker): one texture serves both.
                Upload(level, mipmaps: true, columns);
            }
            else if (!heldColumns.Covers(columns.AtLevel(level, width >> level)))
            {
                // The window grew past the part held: the whole picture from now on, so a resize does not upload it
                // again at every step.
                Upload(level, mipmapped, ColumnSpan.Whole(width));
            }

            if (needed <= level)
            {
                neededFrame = use.Frame;
                neededAt = use.Now;
            }
        }

        if (texture is not { } ready)
        {
            return null;
        }

        // A small picture is filtered as it was when held whole: its smaller levels are the whole one's, so it looks the same.
        var wanted = !mipmapped || Bilinear(scale, Large ? level : 0) ? TextureFilter.Bilinear : TextureFilter.Trilinear;
        if (wanted != filter)
        {
            filter = wanted;
            uploader.SetFilter(ready, wanted);
        }

        return ready;
    }

    /// <summary>
    /// Lets a large picture's texture go when the picture shown now does not need its resolution and none has for a
    /// while; the next draw uploads it again at the level it then needs.
    /// </summary>
    public void ReleaseIfUnneeded()
    {
        if (texture is not { } held || noMoreUploads || !Large || neededFrame >= use.LastDrawnFrame || use.Now - neededAt < ReleaseAfterSeconds)
        {
            return;
        }

        uploader.Unload(held);
        texture = null;
    }

    /// <summary>The GPU texture is given up with the window; nothing is uploaded after this.</summary>
    public void Unload()
    {
        if (texture is { } held)
        {
            uploader.Unload(held);
        }

        texture = null;
        noMoreUploads = true;
    }

    /// <summary>Halvings of the picture that still leave at least <paramref name="scale"/> of its pixels.</summary>
    internal static int LevelFor(float scale)
    {
        var level = 0;
        while (level < 30 && scale * (1 << (level + 1)) <= 1f)
        {
            level++;
        }

        return level;
    }

    private static bool Bilinear(float scale, int level) => scale * (1 << level) >= BilinearFromScale;

    /// <summary>The level the first upload for a draw at these scales of the picture's size takes.</summary>
    public int FirstLevel(float narrowest, float widest, bool reducible) => Math.Min(Needed(narrowest, widest, reducible), TopLevel());

    private int Needed(float narrowest, float widest, bool reducible) => !reducible ? 0 : LevelFor(Large ? narrowest : widest);

    // The last level at least a pixel wide and tall.
    private int TopLevel()
    {
        var top = 0;
        while ((width >> (top + 1)) > 0 && (height >> (top + 1)) > 0)
        {
            top++;
        }

        return top;
    }

    private void Upload(int wanted, bool mipmaps, ColumnSpan shown)
    {
        var chosen = Math.Min(wanted, TopLevel());
        var levelWidth = Math.Max(1, width >> chosen);

        // Only a large picture read from one level alone is cut: a cut chain's smaller levels would not be the whole one's.
        var columns = Large && !mipmaps ? shown.AtLevel(chosen, levelWidth) : ColumnSpan.Whole(levelWidth);
        var fresh = uploader.TryUpload(path!, chosen, mipmaps, columns, out var opaque);
        if (fresh is null)
        {
            // Said once in the log; a coarser texture held already still serves.
            noMoreUploads = true;
            return;
        }

        if (texture is { } old)
        {
            uploader.Unload(old);
        }

        texture = fresh;
        level = chosen;
        heldColumns = columns;
        mipmapped = mipmaps;
        Opaque = opaque;
        filter = mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear;
    }
}
