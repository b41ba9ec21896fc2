/*
 * Tests how JsonTypeOptions puts source-generated metadata in front of reflection. Add publishes a
 * new JsonSerializerOptions through Current, because System.Text.Json locks an options object once
 * it has been used. Callers should therefore read Current again after adding a resolver.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed partial class JsonTypeOptionsTests
{
    public sealed class Listed
    {
        /// <summary>
        /// A field, so it is read only while IncludeFields is set on both the options and the
        /// generated context.
        /// </summary>
        public int Count;
    }

    public sealed class Unlisted
    {
        public string? Text;
    }

    [JsonSourceGenerationOptions(IncludeFields = true)]
    [JsonSerializable(typeof(Listed))]
    private sealed partial class ListedJson : JsonSerializerContext;

    private static JsonTypeOptions Create() => new(new JsonSerializerOptions { IncludeFields = true, PropertyNameCaseInsensitive = true });

    [Fact]
    public void An_added_resolver_comes_before_reflection_and_the_settings_stay()
    {
        JsonTypeOptions options = Create();
        JsonSerializerOptions before = options.Current;

        options.Add(ListedJson.Default);

        JsonSerializerOptions after = options.Current;
        Assert.NotSame(before, after);
        Assert.True(after.IsReadOnly);
        // The chain is asked in order and the first resolver that knows a type wins, so the
        // generated one must be first and reflection last.
        Assert.Same(ListedJson.Default, after.TypeInfoResolverChain[0]);
        Assert.IsType<DefaultJsonTypeInfoResolver>(after.TypeInfoResolverChain[^1]);
        Assert.Same(ListedJson.Default, after.GetTypeInfo(typeof(Listed)).OriginatingResolver);
        // The upper-case name matches only if PropertyNameCaseInsensitive survived the copy.
        Assert.Equal(7, JsonSerializer.Deserialize<Listed>("""{ "COUNT": 7 }""", after)!.Count);
    }

    [Fact]
    public void Types_no_resolver_lists_are_still_read_by_reflection()
    {
        JsonTypeOptions options = Create();
        // The generated context returns null for a type it does not list, which passes the request
        // on to reflection.
        options.Add(ListedJson.Default);

        Assert.Equal("a", JsonSerializer.Deserialize<Unlisted>("""{ "text": "a" }""", options.Current)!.Text);
    }

    [Fact]
    public void Adding_after_a_read_or_adding_again_keeps_the_options_usable()
    {
        JsonTypeOptions options = Create();
        // This first read locks the options, so an Add that changed them in place would throw.
        JsonSerializer.Deserialize<Listed>("{}", options.Current);

        options.Add(ListedJson.Default);
        JsonSerializerOptions added = options.Current;
        options.Add(ListedJson.Default);

        // Adding a resolver already present must change nothing: the same instance stays and the
        // chain keeps two entries.
        Assert.Same(added, options.Current);
        Assert.Equal(2, added.TypeInfoResolverChain.Count);
        Assert.Equal(1, JsonSerializer.Deserialize<Listed>("""{ "count": 1 }""", added)!.Count);
    }
}
