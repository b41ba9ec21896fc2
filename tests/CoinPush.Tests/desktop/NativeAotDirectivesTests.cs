using System.Reflection;
using System.Xml.Linq;

namespace CoinPush.Tests.desktop;

/// <summary>
/// The native build keeps what reflection makes only when the directives file names it: the cloner copies a
/// component's List&lt;T&gt; field by creating a new list of the field's own type, which for a T that is a struct
/// exists only if the directives ask for it (a missing one fails the copy in the native build alone). The test
/// lists every such field in the engine's and the game's components and checks each list type is named.
/// </summary>
public sealed class NativeAotDirectivesTests
{
    [Fact]
    public void Every_list_of_structs_a_component_holds_is_kept_for_the_native_build()
    {
        HashSet<string> kept = KeptTypeNames();

        string[] missing = ListsOfStructsInComponents()
            .Select(DirectiveName)
            .Where(name => !kept.Contains(name))
            .Distinct()
            .Order(StringComparer.Ordinal)
            .ToArray();

        Assert.True(missing.Length == 0, "add to src/CoinPush.Desktop/NativeAot.rd.xml:\n" + string.Join("\n", missing.Select(name => $"      <Type Name=\"{name}\" Dynamic=\"Required All\" />")));
    }

    private static IEnumerable<Type> ListsOfStructsInComponents()
    {
        Assembly[] assemblies = { typeof(Component).Assembly, typeof(GameManager).Assembly };
        foreach (Type type in assemblies.SelectMany(a => a.GetTypes()).Where(t => typeof(Component).IsAssignableFrom(t)))
        {
            foreach (FieldInfo field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                Type fieldType = field.FieldType;
                if (fieldType.IsGenericType && fieldType.GetGenericTypeDefinition() == typeof(List<>) && fieldType.GetGenericArguments()[0].IsValueType)
                {
                    yield return fieldType;
                }
            }
        }
    }

    // The directives' form of a type: its full name, each generic argument as [Name,Assembly].
    private static string DirectiveName(Type type)
        => type.IsGenericType
            ? $"{type.GetGenericTypeDefinition().FullName}[{string.Join(",", type.GetGenericArguments().Select(a => $"[{DirectiveName(a)},{a.Assembly.GetName().Name}]"))}]"
            : type.FullName!;

    private static HashSet<string> KeptTypeNames()
    {
        XDocument directives = XDocument.Load(Path.Combine(RepositoryRoot(), "src", "CoinPush.Desktop", "NativeAot.rd.xml"));
        return directives.Descendants().Where(e => e.Name.LocalName == "Type").Select(e => (string)e.Attribute("Name")!).ToHashSet(StringComparer.Ordinal);
    }

    private static string RepositoryRoot()
    {
        DirectoryInfo? root = new(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "CoinPush.slnx")))
        {
            root = root.Parent;
        }
        return root?.FullName ?? throw new InvalidOperationException($"The repository root was not found above '{AppContext.BaseDirectory}'.");
    }
}
