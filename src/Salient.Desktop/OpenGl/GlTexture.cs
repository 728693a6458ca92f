/*
 * Mirrors an engine texture in OpenGL: its storage, its sampling and its changed pixels. The
 * constructor reserves the storage and, for a render texture, also builds a framebuffer around it.
 * Other textures receive their pixels in Bind, which uploads the rows changed since they were last
 * taken, with colours multiplied by alpha on the way. The uploads and sampling calls act on
 * whatever texture is bound to the active unit, so they must follow the binding of this one.
 */
using System.Buffers;
using System.Runtime.InteropServices;
using Salient.Engine.Rendering;
using Silk.NET.OpenGL;
using Texture = Salient.Engine.Rendering.Texture;

namespace Salient.Desktop;

/// <summary>A texture on the device and, for a render texture, the framebuffer that draws into it.</summary>
internal sealed unsafe class GlTexture : IDisposable
{
    private const TextureTarget Flat = TextureTarget.Texture2D;

    // Pictures go up in bands, so that the largest needs no second copy of itself.
    private const int RowsPerBand = 64;

    // Read as a number, a pixel has its alpha in the highest byte.
    private const uint FirstOpaquePixel = 0xFF000000;

    private readonly GL gl;
    private readonly uint handle;
    private uint depthBuffer;
    /// <summary>
    /// Null until the first Bind, which therefore replaces OpenGL's default filter. That default
    /// expects mipmaps, and a texture with only its first level would count as incomplete.
    /// </summary>
    private (TextureFilter, TextureWrap)? sampling;

    public GlTexture(GL gl, Texture texture)
    {
        this.gl = gl;
        handle = gl.GenTexture();
        // A unit that no shader reads, so as not to disturb the draw being set up.
        gl.ActiveTexture(TextureUnit.Texture15);
        gl.BindTexture(Flat, handle);
        var (width, height) = ((uint)texture.Width, (uint)texture.Height);
        if (texture is RenderTexture { Format: RenderTextureFormat.Depth })
        {
            gl.TexImage2D(Flat, 0, InternalFormat.DepthComponent32f, width, height, 0, PixelFormat.DepthComponent, PixelType.Float, null);
            // A shader's read then gives the result of comparing a reference depth with the stored
            // one, not the depth itself.
            gl.TexParameter(Flat, TextureParameterName.TextureCompareMode, (int)TextureCompareMode.CompareRefToTexture);
        }
        else
        {
            // Null pixels only reserve the storage; its contents are undefined until something is
            // uploaded or drawn.
            gl.TexImage2D(Flat, 0, InternalFormat.Rgba8, width, height, 0, PixelFormat.Rgba, PixelType.UnsignedByte, null);
        }

        if (texture is RenderTexture target)
            Framebuffer = CreateFramebuffer(target);
        else
            texture.Apply();
    }

    public uint Framebuffer { get; }

    public void Bind(int unit, Texture texture)
    {
        gl.ActiveTexture(TextureUnit.Texture0 + unit);
        gl.BindTexture(Flat, handle);
        if (sampling != (texture.Filter, texture.Wrap))
            SetSampling(texture);
        // The end is exclusive: (10, 15) uploads the five rows 10 to 14, and an empty range
        // uploads nothing.
        if (texture.TakeChangedRows() is var (first, end) && end > first && texture is not RenderTexture)
            Upload(texture, first, end - first);
    }

    public void Dispose()
    {
        // OpenGL ignores the name 0, so a texture that has no framebuffer or depth buffer needs no
        // check.
        gl.DeleteFramebuffer(Framebuffer);
        gl.DeleteRenderbuffer(depthBuffer);
        gl.DeleteTexture(handle);
    }

    // Filtering straight alpha would bleed the colour of transparent pixels into every edge.
    private static Color32 Premultiplied(Color32 pixel) =>
        pixel.A == 255 ? pixel : new(Times(pixel.R, pixel.A), Times(pixel.G, pixel.A), Times(pixel.B, pixel.A), pixel.A);

    /// <summary>
    /// Adding 127 before dividing rounds to the nearest: 101 at alpha 128 is 50.7 and gives 13055 /
    /// 255 = 51. A value of 255 gives the alpha itself, so no product exceeds the alpha.
    /// </summary>
    private static byte Times(byte value, byte alpha) => (byte)((value * alpha + 127) / 255);

    private void Upload(Texture texture, int firstRow, int rowCount)
    {
        var rows = texture.Pixels.Slice(firstRow * texture.Width, rowCount * texture.Width);
        // The pool may lend a longer array with old contents. That does no harm, since OpenGL
        // reads just width times height pixels from it. One band's room serves all: 150 rows go up
        // as 64, 64 and 22.
        var converted = ArrayPool<Color32>.Shared.Rent(RowsPerBand * texture.Width);
        for (var row = 0; row < rowCount; row += RowsPerBand)
        {
            var height = Math.Min(RowsPerBand, rowCount - row);
            var band = rows.Slice(row * texture.Width, height * texture.Width);
            // A pixel with alpha 254 is at most 0xFEFFFFFF, so any number below the limit betrays
            // transparency. A band without one goes up straight from the texture's own pixels,
            // unconverted.
            var isOpaque = !MemoryMarshal.Cast<Color32, uint>(band).ContainsAnyInRange(0u, FirstOpaquePixel - 1);
            for (var i = 0; !isOpaque && i < band.Length; i++)
                converted[i] = Premultiplied(band[i]);
            gl.TexSubImage2D<Color32>(Flat, 0, 0, firstRow + row, (uint)texture.Width, (uint)height,
                PixelFormat.Rgba, PixelType.UnsignedByte, isOpaque ? band : converted);
        }
        ArrayPool<Color32>.Shared.Return(converted);
        // The smaller levels are computed from the first, so this waits until the last band is up.
        if (texture.HasMipmaps)
            gl.GenerateMipmap(Flat);
    }

    private void SetSampling(Texture texture)
    {
        sampling = (texture.Filter, texture.Wrap);
        var filter = texture.Filter == TextureFilter.Point ? GLEnum.Nearest : GLEnum.Linear;
        var wrap = texture.Wrap == TextureWrap.Repeat ? GLEnum.Repeat : GLEnum.ClampToEdge;
        // Blending two mipmap levels would double the cost of every read in software.
        var reduction = texture.HasMipmaps && texture is not RenderTexture ? GLEnum.LinearMipmapNearest : filter;
        gl.TexParameter(Flat, TextureParameterName.TextureMinFilter, (int)reduction);
        gl.TexParameter(Flat, TextureParameterName.TextureMagFilter, (int)filter);
        gl.TexParameter(Flat, TextureParameterName.TextureWrapS, (int)wrap);
        gl.TexParameter(Flat, TextureParameterName.TextureWrapT, (int)wrap);
    }

    private uint CreateFramebuffer(RenderTexture target)
    {
        const FramebufferTarget Drawn = FramebufferTarget.DrawFramebuffer;
        // Put back at the end, so that a texture created in the middle of a pass does not redirect
        // the drawing that follows.
        var previous = (uint)gl.GetInteger(GetPName.DrawFramebufferBinding);
        var framebuffer = gl.GenFramebuffer();
        gl.BindFramebuffer(Drawn, framebuffer);
        var isDepth = target.Format == RenderTextureFormat.Depth;
        gl.FramebufferTexture2D(
            Drawn, isDepth ? FramebufferAttachment.DepthAttachment : FramebufferAttachment.ColorAttachment0, Flat, handle, 0);
        // There is no colour attachment to write to. The setting belongs to the bound framebuffer,
        // so others keep theirs.
        if (isDepth)
            gl.DrawBuffer(DrawBufferMode.None);
        if (target.Format == RenderTextureFormat.ColorAndDepth)
        {
            // Depth and stencil share a renderbuffer rather than a texture, as they serve the
            // drawing only and are not read by shaders.
            depthBuffer = gl.GenRenderbuffer();
            gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, depthBuffer);
            gl.RenderbufferStorage(
                RenderbufferTarget.Renderbuffer, InternalFormat.Depth24Stencil8, (uint)target.Width, (uint)target.Height);
            gl.FramebufferRenderbuffer(Drawn, FramebufferAttachment.DepthStencilAttachment, RenderbufferTarget.Renderbuffer, depthBuffer);
        }
        gl.BindFramebuffer(Drawn, previous);
        return framebuffer;
    }
}
