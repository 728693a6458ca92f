/*
 * Gathers named sprites and packs them into one page picture and an asset that lists the rectangle
 * of each. Add may be called from several threads, as the sprites are kept in a concurrent
 * dictionary. WriteTo then sorts them, has LayOut find their places and Stamp copy their pixels;
 * it works on a snapshot, so all sprites must be in before it is called.
 */
using System.Collections.Concurrent;
using Salient.Engine.Assets;
using Salient.Engine.Rendering;

namespace Salient.Packer;

/// <summary>Lays sprites out on shelves, tallest first.</summary>
internal sealed class AtlasBuilder(string name)
{
    // Each sprite's outermost pixels are repeated this far, so that filtering never reaches a neighbour.
    private const int Margin = 2;

    private readonly ConcurrentDictionary<string, (AtlasEntry Entry, Texture Picture)> sprites = [];

    public static string PathOf(string atlas) => Stem(atlas) + AssetFormats.AtlasExtension;

    public bool Has(string sprite) => sprites.ContainsKey(sprite);

    public void Add(AtlasEntry entry, Texture picture)
    {
        if (!sprites.TryAdd(entry.Name, (entry, picture)))
            throw new InvalidDataException($"The sprite {entry.Name} is added to the atlas {name} twice.");
    }

    public void WriteTo(Content content)
    {
        // The name settles ties in height, so the page does not depend on the order in which
        // threads added the sprites.
        var ordered = sprites.Values.OrderByDescending(sprite => sprite.Picture.Height)
            .ThenBy(sprite => sprite.Entry.Name, StringComparer.Ordinal).ToList();
        var (places, size) = LayOut([.. ordered.Select(sprite => sprite.Picture)]);
        var page = new Texture(size.X, size.Y);
        // LayOut keeps the order of its input, which is what lets places be paired with sprites by
        // position here and below.
        foreach (var (sprite, place) in ordered.Zip(places))
            Stamp(sprite.Picture, page, (int)place.X, (int)place.Y);

        content.AddAsset(PathOf(name), new
        {
            Texture = content.AddPicture($"{Stem(name)}_page.png", page),
            Entries = ordered.Zip(places, (sprite, place) => sprite.Entry with { Rect = place }),
        });
    }

    /// <summary>An atlas lies with the others unless its name is a path.</summary>
    // The client looks for the atlases named "*_qorv" in a folder of their own.
    private static string Stem(string atlas) =>
        atlas.Contains('/') ? atlas : $"{(atlas.EndsWith("_qorv", StringComparison.Ordinal) ? "AtlasQorv" : "Atlas")}/{atlas}";

    private static (List<Rect> Places, Vector2Int Size) LayOut(Texture[] pictures)
    {
        const int Gap = 2 * Margin;
        double area = pictures.Sum(picture => (double)(picture.Width + Gap) * (picture.Height + Gap));
        // The width is the power of two that holds both a square of the total area and the widest
        // picture. Four pictures of 60 by 60 take 64 by 64 each, 16384 in all, so the width is 128
        // and two shelves are filled. Max throws on an empty array, but Content makes an atlas
        // only to add a sprite at once.
        int width = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(Math.Sqrt(area), pictures.Max(picture => picture.Width) + Gap));

        List<Rect> places = [];
        int x = 0, shelf = 0, top = 0;
        foreach (var picture in pictures)
        {
            // A full shelf is closed and the next begins at the highest row used so far. The width
            // always has room for one picture, so it fits after the move.
            if (x + picture.Width + Gap > width)
                (x, shelf) = (0, top);
            places.Add(new Rect(x + Margin, shelf + Margin, picture.Width, picture.Height));
            x += picture.Width + Gap;
            top = Math.Max(top, shelf + picture.Height + Gap);
        }
        return (places, new Vector2Int(width, top));
    }

    private static void Stamp(Texture picture, Texture page, int left, int bottom)
    {
        // Runs past the picture on both sides, with the row clamped to the nearest real one. The
        // gap reserved by LayOut is exactly these two margins, so nothing is written into a
        // neighbour's cell.
        for (int y = -Margin; y < picture.Height + Margin; y++)
        {
            var from = picture.Pixels.Slice(Math.Clamp(y, 0, picture.Height - 1) * picture.Width, picture.Width);
            var to = page.Pixels.Slice((bottom + y) * page.Width + left - Margin, picture.Width + 2 * Margin);
            to[..Margin].Fill(from[0]);
            from.CopyTo(to[Margin..]);
            to[^Margin..].Fill(from[^1]);
        }
    }
}
