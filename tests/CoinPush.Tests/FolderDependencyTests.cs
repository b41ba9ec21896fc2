/*
 * Checks the folder structure of the compiled game by reading its assembly and portable PDB as
 * metadata. FolderGraph drives the work: TypeFolders maps type handles to folders, References
 * gathers the types each one uses through a TypeCollector, and IsException drops the permitted
 * uses before an edge is recorded. Cycles then searches the finished graph, and Describe turns a
 * group it finds into the failure text. A second test checks the exception list itself against the
 * assembly's type names. The handles and readers are valid only while the PEReader and PDB
 * provider are open, so only strings leave FolderGraph.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace CoinPush.Tests;

/// <summary>
/// The folders directly under src/CoinPush depend on each other one way (util, sdk, audio, ui, gameplay,
/// game, content, each on those before it): the test reads every type's references out of the game's
/// assembly (base types, interfaces, fields, signatures, and the types, methods and fields the IL names),
/// places each type in the folder of its source file (from the debug symbols), and fails on a cycle between
/// folders. Constants are copied into the code that uses them, so a constant used across folders is not seen.
/// The framework's model needs a few references against the direction; they are the exceptions below.
/// </summary>
public sealed class FolderDependencyTests
{
    // From (a type, or * for any) to a type or, ending in a dot, a namespace; and why the model needs it.
    private static readonly (string From, string To, string Reason)[] s_exceptions =
    {
        ("*", "GameplayEvents", "the event hub: every folder raises and hears the game's events through it"),
        ("*", "ConfigParams", "the tuning asset: every folder reads its tuning from it"),
        ("HVCore.RezoruvoBootstrap", "HVAudio.", "the SDK's start-up creates the audio manager (and the generated audio set-up)"),
        ("HVCore.RezoruvoBootstrap", "HVHaptics.", "the SDK's start-up creates the haptics manager"),
        ("Halvo", "HVAudio.", "the SDK's facade hands the game's sound calls to the audio manager its start-up created"),
        ("Halvo", "HVHaptics.", "the SDK's facade hands the game's vibration calls to the haptics manager its start-up created"),
        ("HVGameplay.TournamentManagerBase", "SceneReference", "the tournament base names its results area scene the way the level lists name scenes"),
        ("HVGameplay.TournamentManagerBase", "SceneHandler", "the tournament base loads and unloads its results area through the level flow's scene handler"),
    };

    /// <summary>
    /// Only the absence of cycles is checked, not a fixed order of folders: a single edge against
    /// the usual direction passes as long as no path leads back. The failure text carries one
    /// example per edge, which shows where to start cutting.
    /// </summary>
    [Fact]
    public void Folder_dependencies_form_no_cycle_beyond_the_listed_exceptions()
    {
        Dictionary<string, HashSet<string>> graph = FolderGraph(out Dictionary<(string, string), string> examples);

        List<List<string>> cycles = Cycles(graph);

        Assert.True(cycles.Count == 0, "folders that depend on each other in a cycle:\n" + string.Join("\n", cycles.Select(c => Describe(c, graph, examples))));
    }

    /// <summary>
    /// Guards the exception list against renames: an entry whose type is gone would match nothing
    /// without any sign of it. It checks that the names exist, not that the exception is still
    /// needed. A From of "*" has no name to look up.
    /// </summary>
    [Fact]
    public void Every_listed_exception_names_a_type_of_the_game()
    {
        using var pe = new PEReader(File.OpenRead(typeof(GameManager).Assembly.Location));
        MetadataReader reader = pe.GetMetadataReader();
        var names = reader.TypeDefinitions.Select(h => FullName(reader, h)).ToList();

        Assert.All(s_exceptions, e =>
        {
            Assert.True(e.From == "*" || names.Contains(e.From), $"no type {e.From}");
            Assert.True(names.Any(n => Matches(n, e.To)), $"no type {e.To}");
        });
    }

    /// <summary>
    /// Keeps only the edges that stay inside the group, since edges leaving it play no part in the
    /// cycle. The lookup in examples relies on FolderGraph having stored an example for each edge
    /// it added.
    /// </summary>
    private static string Describe(List<string> cycle, Dictionary<string, HashSet<string>> graph, Dictionary<(string, string), string> examples)
    {
        var edges = new List<string>();
        foreach (string from in cycle)
        {
            foreach (string to in graph[from].Where(cycle.Contains))
            {
                edges.Add($"  {from} -> {to} ({examples[(from, to)]})");
            }
        }
        return string.Join(", ", cycle) + ":\n" + string.Join("\n", edges);
    }

    // Folder to folders it depends on, with one example reference per edge for the failure message.
    private static Dictionary<string, HashSet<string>> FolderGraph(out Dictionary<(string, string), string> examples)
    {
        string assembly = typeof(GameManager).Assembly.Location;
        using var pe = new PEReader(File.OpenRead(assembly));
        // The symbols are expected beside the assembly under the same name with the extension
        // .pdb, in the portable format; without that file the test fails here with an exception.
        using var pdbProvider = MetadataReaderProvider.FromPortablePdbStream(File.OpenRead(Path.ChangeExtension(assembly, ".pdb")));
        MetadataReader reader = pe.GetMetadataReader();
        MetadataReader pdb = pdbProvider.GetMetadataReader();
        Dictionary<TypeDefinitionHandle, string> folders = TypeFolders(reader, pdb);

        var graph = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        examples = new Dictionary<(string, string), string>();
        foreach ((TypeDefinitionHandle type, string folder) in folders)
        {
            // Enters the folder even if it turns out to depend on nothing, so that graph[folder]
            // below and the lookups in Describe find a set for it.
            graph.TryAdd(folder, new HashSet<string>(StringComparer.Ordinal));
            foreach (TypeDefinitionHandle used in References(reader, pe, type))
            {
                // A used type without a folder has no known source under src/CoinPush and cannot
                // form an edge. Uses within one folder are dropped too, so the graph has no edge
                // from a folder to itself.
                if (!folders.TryGetValue(used, out string? usedFolder) || usedFolder == folder || IsException(reader, type, used))
                {
                    continue;
                }
                // Add returns true only for the first use between two folders, so the example kept
                // is the first one met and later uses leave it alone.
                if (graph[folder].Add(usedFolder))
                {
                    examples[(folder, usedFolder)] = $"{FullName(reader, type)} uses {FullName(reader, used)}";
                }
            }
        }
        return graph;
    }

    /// <summary>
    /// Both ends are reduced to their outermost type, so an exception for a type also covers its
    /// nested types, including the closures and state machines the compiler nests in it. The names
    /// in the list must therefore be those of outermost types. The exception holds in one direction
    /// only.
    /// </summary>
    private static bool IsException(MetadataReader reader, TypeDefinitionHandle from, TypeDefinitionHandle to)
    {
        string fromName = FullName(reader, Outermost(reader, from));
        string toName = FullName(reader, Outermost(reader, to));
        return s_exceptions.Any(e => (e.From == "*" || e.From == fromName) && Matches(toName, e.To));
    }

    /// <summary>
    /// With a final dot the pattern is a prefix: "HVAudio." takes in HVAudio.X and HVAudio.Inner.X
    /// but not HVAudioExtra.X. Without it the full name must be equal, so "Halvo" matches only a
    /// type of that name outside any namespace.
    /// </summary>
    private static bool Matches(string typeName, string pattern)
        => pattern.EndsWith('.') ? typeName.StartsWith(pattern, StringComparison.Ordinal) : typeName == pattern;

    // Each type's folder directly under src/CoinPush: where its methods' source is, else the document the compiler
    // recorded for a type without method bodies; nested types go with their outermost type.
    private static Dictionary<TypeDefinitionHandle, string> TypeFolders(MetadataReader reader, MetadataReader pdb)
    {
        var typeDocuments = new Dictionary<TypeDefinitionHandle, DocumentHandle>();
        var typeDefinitionDocuments = new Guid("932E74BC-DBA9-4478-8D46-0F32A7BAB3D3");
        foreach (CustomDebugInformationHandle handle in pdb.CustomDebugInformation)
        {
            CustomDebugInformation info = pdb.GetCustomDebugInformation(handle);
            if (info.Parent.Kind == HandleKind.TypeDefinition && pdb.GetGuid(info.Kind) == typeDefinitionDocuments)
            {
                BlobReader blob = pdb.GetBlobReader(info.Value);
                // The blob is a list of compressed document row numbers. Only the first is read,
                // so a type recorded with several documents is placed by the first one listed.
                typeDocuments[(TypeDefinitionHandle)info.Parent] = MetadataTokens.DocumentHandle(blob.ReadCompressedInteger());
            }
        }
        var folders = new Dictionary<TypeDefinitionHandle, string>();
        foreach (TypeDefinitionHandle type in reader.TypeDefinitions)
        {
            TypeDefinitionHandle outer = Outermost(reader, type);
            // The type's own record is tried first. A missing entry yields the default handle,
            // which is nil and leads to the search through the methods below.
            DocumentHandle document = typeDocuments.GetValueOrDefault(outer);
            if (document.IsNil)
            {
                foreach (MethodDefinitionHandle method in reader.GetTypeDefinition(outer).GetMethods())
                {
                    // Methods without a body, such as abstract ones, have no document, so the
                    // search goes on to the first method that has one.
                    MethodDebugInformation debug = pdb.GetMethodDebugInformation(method);
                    if (!debug.Document.IsNil)
                    {
                        document = debug.Document;
                        break;
                    }
                }
            }
            // A type with no document, or with one outside src/CoinPush, gets no entry, and
            // FolderGraph then ignores it both as user and as used type.
            if (!document.IsNil && FolderOf(pdb.GetString(pdb.GetDocument(document).Name)) is { } folder)
            {
                folders[type] = folder;
            }
        }
        return folders;
    }

    private static string? FolderOf(string path)
    {
        string normal = path.Replace('\\', '/');
        int start = normal.LastIndexOf("/src/CoinPush/", StringComparison.Ordinal);
        if (start < 0)
        {
            return null;
        }
        string relative = normal[(start + "/src/CoinPush/".Length)..];
        int slash = relative.IndexOf('/');
        return slash < 0 ? "." : relative[..slash];
    }

    private static TypeDefinitionHandle Outermost(MetadataReader reader, TypeDefinitionHandle type)
    {
        TypeDefinitionHandle outer = reader.GetTypeDefinition(type).GetDeclaringType();
        return outer.IsNil ? type : Outermost(reader, outer);
    }

    /// <summary>
    /// Metadata stores the namespace on the outermost type only, so a nested name is built by
    /// recursion: Inner within HVCore.Outer becomes "HVCore.Outer+Inner".
    /// </summary>
    private static string FullName(MetadataReader reader, TypeDefinitionHandle handle)
    {
        TypeDefinition type = reader.GetTypeDefinition(handle);
        string name = reader.GetString(type.Name);
        TypeDefinitionHandle outer = type.GetDeclaringType();
        if (!outer.IsNil)
        {
            return FullName(reader, outer) + "+" + name;
        }
        string ns = reader.GetString(type.Namespace);
        return ns.Length == 0 ? name : ns + "." + name;
    }

    // Every type of this assembly that the type names: its base type and interfaces, its fields', methods'
    // and locals' signatures, and the types, methods and fields its IL refers to.
    private static HashSet<TypeDefinitionHandle> References(MetadataReader reader, PEReader pe, TypeDefinitionHandle handle)
    {
        var provider = new TypeCollector(reader);
        TypeDefinition type = reader.GetTypeDefinition(handle);
        // An interface has no base type; the nil handle it passes here has no entry among the
        // folders and so adds no edge.
        provider.AddType(type.BaseType);
        foreach (InterfaceImplementationHandle implementation in type.GetInterfaceImplementations())
        {
            provider.AddType(reader.GetInterfaceImplementation(implementation).Interface);
        }
        foreach (FieldDefinitionHandle field in type.GetFields())
        {
            reader.GetFieldDefinition(field).DecodeSignature(provider, null);
        }
        foreach (MethodDefinitionHandle methodHandle in type.GetMethods())
        {
            MethodDefinition method = reader.GetMethodDefinition(methodHandle);
            method.DecodeSignature(provider, null);
            // An address of 0 marks a method without IL, such as an abstract one, for which there
            // is no body to read.
            if (method.RelativeVirtualAddress != 0)
            {
                MethodBodyBlock body = pe.GetMethodBody(method.RelativeVirtualAddress);
                if (!body.LocalSignature.IsNil)
                {
                    reader.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(provider, null);
                }
                foreach (EntityHandle token in IlTokens(body.GetILReader()))
                {
                    provider.AddEntity(token);
                }
            }
        }
        return provider.Found;
    }

    /// <summary>
    /// Operand kind by opcode value, which IlTokens needs to know how many bytes follow each
    /// instruction. Two-byte opcodes are stored as negative shorts: ceq, 0xFE01, has the key -511.
    /// </summary>
    private static readonly Dictionary<short, OperandType> s_operands = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value, o => o.OperandType);

    /// <summary>
    /// Walks the instructions from start to end. Each operand must be consumed at its exact size,
    /// or the bytes after it would be read as opcodes. Kinds without a case below have no operand,
    /// and an opcode missing from the table throws.
    /// </summary>
    private static List<EntityHandle> IlTokens(BlobReader il)
    {
        var tokens = new List<EntityHandle>();
        while (il.RemainingBytes > 0)
        {
            short code = il.ReadByte();
            if (code == 0xFE)
            {
                // 0xFE announces a two-byte opcode. The cast wraps to the same negative value that
                // OpCode.Value holds, so the table lookup succeeds.
                code = (short)(0xFE00 | il.ReadByte());
            }
            switch (s_operands[code])
            {
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineTok:
                case OperandType.InlineType:
                    tokens.Add(MetadataTokens.EntityHandle(il.ReadInt32()));
                    break;
                case OperandType.InlineSwitch:
                    int targets = il.ReadInt32();
                    // A switch holds a count and then one 4-byte offset per target: with 3
                    // targets, 4 bytes are read and 12 skipped.
                    il.Offset += targets * 4;
                    break;
                case OperandType.InlineI8:
                case OperandType.InlineR:
                    il.Offset += 8;
                    break;
                // InlineSig and InlineString hold tokens as well, but for a signature and a string
                // literal rather than a type, method or field, so they are skipped with the other
                // 4-byte operands.
                case OperandType.InlineBrTarget:
                case OperandType.InlineI:
                case OperandType.InlineSig:
                case OperandType.InlineString:
                case OperandType.ShortInlineR:
                    il.Offset += 4;
                    break;
                case OperandType.InlineVar:
                    il.Offset += 2;
                    break;
                case OperandType.ShortInlineBrTarget:
                case OperandType.ShortInlineI:
                case OperandType.ShortInlineVar:
                    il.Offset += 1;
                    break;
            }
        }
        return tokens;
    }

    // Collects the type definitions named by signatures and tokens; outside types are left out.
    private sealed class TypeCollector(MetadataReader reader) : ISignatureTypeProvider<int, object?>
    {
        /// <summary>
        /// The collector's real result. The decoder calls the methods below for each part of a
        /// signature, and their return value of 0 is never used; only what they add here counts.
        /// </summary>
        public HashSet<TypeDefinitionHandle> Found { get; } = new();

        /// <summary>
        /// A type reference, which points to another assembly, matches no case and is dropped. A
        /// type specification such as List&lt;Foo&gt; is decoded, which brings Foo in through
        /// GetTypeFromDefinition.
        /// </summary>
        public void AddType(EntityHandle handle)
        {
            switch (handle.Kind)
            {
                case HandleKind.TypeDefinition:
                    Found.Add((TypeDefinitionHandle)handle);
                    break;
                case HandleKind.TypeSpecification:
                    reader.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(this, null);
                    break;
            }
        }

        /// <summary>
        /// Resolves an IL token to the types behind it. A method or field defined in this assembly
        /// counts as a use of its declaring type.
        /// </summary>
        public void AddEntity(EntityHandle handle)
        {
            switch (handle.Kind)
            {
                case HandleKind.MethodDefinition:
                    Found.Add(reader.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType());
                    break;
                case HandleKind.FieldDefinition:
                    Found.Add(reader.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType());
                    break;
                case HandleKind.MemberReference:
                    MemberReference member = reader.GetMemberReference((MemberReferenceHandle)handle);
                    // The parent matters for members of constructed types: a call to Add on a
                    // List<Foo> refers to an outside method, but its parent is the specification
                    // List<Foo>, which yields Foo.
                    AddType(member.Parent);
                    if (member.GetKind() == MemberReferenceKind.Method)
                    {
                        member.DecodeMethodSignature(this, null);
                    }
                    else
                    {
                        member.DecodeFieldSignature(this, null);
                    }
                    break;
                // A call to a generic method with its type arguments, as in Get<Foo>(): the method
                // itself is resolved by recursion, then the arguments are decoded so that Foo is
                // found too.
                case HandleKind.MethodSpecification:
                    MethodSpecification instantiation = reader.GetMethodSpecification((MethodSpecificationHandle)handle);
                    AddEntity(instantiation.Method);
                    instantiation.DecodeSignature(this, null);
                    break;
                default:
                    AddType(handle);
                    break;
            }
        }

        public int GetTypeFromDefinition(MetadataReader metadata, TypeDefinitionHandle handle, byte rawTypeKind)
        {
            Found.Add(handle);
            return 0;
        }

        public int GetTypeFromReference(MetadataReader metadata, TypeReferenceHandle handle, byte rawTypeKind) => 0;

        public int GetTypeFromSpecification(MetadataReader metadata, object? context, TypeSpecificationHandle handle, byte rawTypeKind)
        {
            AddType(handle);
            return 0;
        }

        public int GetPrimitiveType(PrimitiveTypeCode typeCode) => 0;

        public int GetArrayType(int elementType, ArrayShape shape) => 0;

        public int GetByReferenceType(int elementType) => 0;

        public int GetFunctionPointerType(MethodSignature<int> signature) => 0;

        /// <summary>
        /// Nothing to add for composite types: the decoder has already visited the generic type and
        /// its arguments, just as it visits the element type of an array, pointer or reference
        /// first.
        /// </summary>
        public int GetGenericInstantiation(int genericType, ImmutableArray<int> typeArguments) => 0;

        public int GetGenericMethodParameter(object? genericContext, int index) => 0;

        public int GetGenericTypeParameter(object? genericContext, int index) => 0;

        public int GetModifiedType(int modifier, int unmodifiedType, bool isRequired) => 0;

        public int GetPinnedType(int elementType) => 0;

        public int GetPointerType(int elementType) => 0;

        public int GetSZArrayType(int elementType) => 0;
    }

    // The strongly connected groups of more than one folder (Tarjan's algorithm).
    private static List<List<string>> Cycles(Dictionary<string, HashSet<string>> graph)
    {
        // index holds the order in which folders are first visited; low holds the smallest index
        // known to be reachable from a folder among those still on the stack.
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        var low = new Dictionary<string, int>(StringComparer.Ordinal);
        var stack = new Stack<string>();
        var onStack = new HashSet<string>(StringComparer.Ordinal);
        var cycles = new List<List<string>>();
        void Visit(string node)
        {
            index[node] = low[node] = index.Count;
            stack.Push(node);
            onStack.Add(node);
            foreach (string next in graph.GetValueOrDefault(node) ?? new HashSet<string>())
            {
                if (!index.ContainsKey(next))
                {
                    Visit(next);
                    low[node] = Math.Min(low[node], low[next]);
                }
                else if (onStack.Contains(next))
                {
                    // Only folders still on the stack count. One already popped belongs to a
                    // finished group, and counting it would merge groups that have no path back.
                    low[node] = Math.Min(low[node], index[next]);
                }
            }
            // Equality means that nothing earlier is reachable, so this folder is the root of its
            // group and the group is all that lies above it on the stack. With game -> ui, ui ->
            // game and ui -> util, game gets index 0 and ui 1; util is popped alone, the edge back
            // lowers ui to 0, and at game both ui and game are popped together.
            if (low[node] == index[node])
            {
                var group = new List<string>();
                string member;
                do
                {
                    member = stack.Pop();
                    onStack.Remove(member);
                    group.Add(member);
                }
                while (member != node);
                // A single folder is no cycle. Sorting makes the listing independent of the order
                // of popping.
                if (group.Count > 1)
                {
                    group.Sort(StringComparer.Ordinal);
                    cycles.Add(group);
                }
            }
        }
        // Starts from each folder not yet reached, since one start need not reach the whole graph;
        // name order makes the choice of starts repeatable.
        foreach (string node in graph.Keys.OrderBy(k => k, StringComparer.Ordinal))
        {
            if (!index.ContainsKey(node))
            {
                Visit(node);
            }
        }
        return cycles;
    }
}
