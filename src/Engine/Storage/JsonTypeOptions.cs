using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Engine.Storage;

/// <summary>
/// JSON serialiser options whose type metadata comes first from resolvers added at start-up (source-generated
/// contexts, which ahead-of-time compiled builds need: they cannot make reflection-based metadata for every
/// type) and last from reflection, so types no context lists keep working where the runtime can reflect.
/// <para>
/// Options become read-only at their first use, so an added resolver never changes the options in use: it
/// makes new ones (the old ones' settings, the resolver in front), published for the next read, while reads
/// already running finish with the old ones. Adding is therefore safe from any thread at any time, but each
/// addition starts a fresh metadata cache and reads made before it used reflection: add at start-up, before
/// the first read. Adding a resolver already added does nothing, so every start path may add its own.
/// </para>
/// </summary>
public sealed class JsonTypeOptions
{
    /// <summary>
    /// Why a read or write through these options may leave the ahead-of-time analysis's warning unheeded: the
    /// justification every such call gives.
    /// </summary>
    public const string REFLECTION_FALLBACK = "Generated metadata answers first for every type the game lists; reflection serves only JIT builds and types not listed.";

    private readonly object m_gate = new();
    private readonly JsonSerializerOptions m_settings;
    private JsonSerializerOptions m_current;

    /// <summary>Options with the settings of <paramref name="settings"/> (copied; its resolver is ignored), reflection alone until a resolver is added.</summary>
    public JsonTypeOptions(JsonSerializerOptions settings)
    {
        m_settings = new JsonSerializerOptions(settings) { TypeInfoResolver = null };
        m_current = Build(Array.Empty<IJsonTypeInfoResolver>());
    }

    /// <summary>The options to read and write with now; read-only.</summary>
    public JsonSerializerOptions Current => Volatile.Read(ref m_current);

    /// <summary>Puts <paramref name="types"/> in front of the resolvers (a later addition goes before an earlier one); nothing when it is already there.</summary>
    public void Add(IJsonTypeInfoResolver types)
    {
        ArgumentNullException.ThrowIfNull(types);
        lock (m_gate)
        {
            IList<IJsonTypeInfoResolver> chain = m_current.TypeInfoResolverChain;
            if (chain.Contains(types))
            {
                return;
            }
            var front = new List<IJsonTypeInfoResolver> { types };
            front.AddRange(chain.Take(chain.Count - 1));
            Volatile.Write(ref m_current, Build(front));
        }
    }

    [UnconditionalSuppressMessage("AOT", "IL3050:RequiresDynamicCode", Justification = REFLECTION_FALLBACK)]
    private JsonSerializerOptions Build(IEnumerable<IJsonTypeInfoResolver> front)
    {
        var options = new JsonSerializerOptions(m_settings);
        foreach (IJsonTypeInfoResolver resolver in front)
        {
            options.TypeInfoResolverChain.Add(resolver);
        }
        options.TypeInfoResolverChain.Add(new DefaultJsonTypeInfoResolver());
        options.MakeReadOnly();
        return options;
    }
}
