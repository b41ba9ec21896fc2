using Engine.Raylib.Rendering;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class GpuCacheTests
{
    /// <summary>Records what each upload and refresh saw of the texture's first pixel, with no GPU behind it.</summary>
    private sealed class RecordingCache : GpuCache<Texture, byte>
    {
        public Action? DuringUpload;

        public List<string> Seen { get; } = new();

        protected override int VersionOf(Texture source) => source.Version;

        protected override byte Upload(Texture source)
        {
            byte first = source.Pixels[0];
            DuringUpload?.Invoke();
            Seen.Add($"upload {first}");
            return first;
        }

        protected override byte Refresh(Texture source, byte gpu)
        {
            Seen.Add($"refresh {source.Pixels[0]}");
            return source.Pixels[0];
        }

        protected override void Release(byte gpu)
        {
        }
    }

    [Fact]
    public void Pixels_finished_while_the_first_upload_reads_them_are_uploaded_on_the_next_draw()
    {
        // An icon painted on a worker: the first draw uploads the blank texture, and the painter hands
        // over its pixels before that upload returns.
        var texture = new Texture(2, 2);
        var cache = new RecordingCache();
        cache.DuringUpload = () =>
        {
            texture.Pixels[0] = 200;
            texture.Apply();
        };

        byte firstDraw = cache.Get(texture, 1);
        cache.DuringUpload = null;
        byte secondDraw = cache.Get(texture, 2);

        Assert.Equal(0, firstDraw);
        Assert.Equal(200, secondDraw);
        Assert.Equal(new[] { "upload 0", "refresh 200" }, cache.Seen);
    }

    [Fact]
    public void An_unchanged_texture_is_uploaded_once_and_a_changed_one_refreshed_once()
    {
        var texture = new Texture(2, 2);
        var cache = new RecordingCache();

        cache.Get(texture, 1);
        cache.Get(texture, 2);
        texture.Pixels[0] = 7;
        texture.Apply();
        cache.Get(texture, 3);
        cache.Get(texture, 4);

        Assert.Equal(new[] { "upload 0", "refresh 7" }, cache.Seen);
    }
}
