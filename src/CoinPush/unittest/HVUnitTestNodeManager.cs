using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Json;

/// <summary>
/// Finds every method marked with <see cref="HVUnitTestAttribute"/>, groups the checks by mode and group
/// name (each group ordered by priority), runs the edit-mode ones one after another, and writes results to
/// "HVTools/tmp/HalvoUnitTestResults_" + mode + ".json" under the working folder.
/// </summary>
public sealed class HVUnitTestNodeManager
{
    public const string RESULTS_FOLDER = "HVTools";
    public const string RESULTS_SUBFOLDER = "tmp";
    public const string RESULTS_FILE_PREFIX = "HalvoUnitTestResults_";

    private Dictionary<string, List<HVUnitTestNodeInfo>>? m_nodeInfoGroupEDIT;
    private Dictionary<string, List<HVUnitTestNodeInfo>>? m_nodeInfoGroupPLAY;

    /// <summary>Discovers the marked methods of every loaded code module, or of <paramref name="modules"/> when given.</summary>
    public HVUnitTestNodeManager(IEnumerable<Assembly>? modules = null) => GetAllAtributes(modules ?? AppDomain.CurrentDomain.GetAssemblies());

    /// <summary>Edit-mode checks by group, in run order; null when there are none.</summary>
    public Dictionary<string, List<HVUnitTestNodeInfo>>? NodeInfoGroupEDIT => m_nodeInfoGroupEDIT;

    /// <summary>Play-mode checks by group, in run order; null when there are none.</summary>
    public Dictionary<string, List<HVUnitTestNodeInfo>>? NodeInfoGroupPLAY => m_nodeInfoGroupPLAY;

    /// <summary>
    /// A routine running the edit-mode checks one at a time, waiting a frame at a time for a check that has
    /// not reported yet. An exception thrown by a check ends the routine.
    /// </summary>
    public IEnumerator RunAllMethodsEdit()
    {
        if (m_nodeInfoGroupEDIT is null)
        {
            yield break;
        }
        foreach (List<HVUnitTestNodeInfo> group in m_nodeInfoGroupEDIT.Values)
        {
            foreach (HVUnitTestNodeInfo node in group)
            {
                Invoke(node);
                while (!node.OnFinishedCallback)
                {
                    yield return null;
                }
            }
        }
    }

    /// <summary>Writes the results of <paramref name="dictionaryNodeInfo"/>; nothing when it holds no check.</summary>
    public static void SaveToJson(Dictionary<string, List<HVUnitTestNodeInfo>>? dictionaryNodeInfo, UnitTestType modeType)
    {
        var rows = new List<HalvoUnitTestInfo>();
        foreach (List<HVUnitTestNodeInfo> group in dictionaryNodeInfo?.Values ?? Enumerable.Empty<List<HVUnitTestNodeInfo>>())
        {
            foreach (HVUnitTestNodeInfo node in group)
            {
                rows.Add(new HalvoUnitTestInfo(node.GroupName, node.TestName, node.Priority, node.OutputCallback));
            }
        }
        if (rows.Count == 0)
        {
            return;
        }
        string folder = Path.Combine(RESULTS_FOLDER, RESULTS_SUBFOLDER);
        Directory.CreateDirectory(folder);
        File.WriteAllText(ResultsPath(modeType), JsonSerializer.Serialize(new NodeList(rows), UnitTestResultsJson.Default.NodeList));
    }

    /// <summary>Where the results of <paramref name="modeType"/> are written, relative to the working folder.</summary>
    public static string ResultsPath(UnitTestType modeType)
        => Path.Combine(RESULTS_FOLDER, RESULTS_SUBFOLDER, RESULTS_FILE_PREFIX + modeType.ToString() + ".json");

    /// <summary>Does nothing: checks run through <see cref="RunAllMethodsEdit"/>.</summary>
    public void InvokeAllTestMethods()
    {
    }

    private void GetAllAtributes(IEnumerable<Assembly> modules)
    {
        var nodes = new List<HVUnitTestNodeInfo>();
        foreach (Assembly module in modules)
        {
            foreach (Type type in LoadableTypes(module).Where(t => t.IsClass))
            {
                foreach (MethodInfo method in type.GetMethods(BindingFlags.Public | BindingFlags.Static | BindingFlags.Instance | BindingFlags.DeclaredOnly))
                {
                    if (method.IsDefined(typeof(HVUnitTestAttribute), false))
                    {
                        nodes.Add(new HVUnitTestNodeInfo(type.Name, method.Name, method, new HVUnitTestCallback()));
                    }
                }
            }
        }
        Comparison<HVUnitTestNodeInfo> byGroup = (a, b) => string.Compare(a.GroupName, b.GroupName, CultureInfo.CurrentCulture, CompareOptions.None);
        nodes.Sort(byGroup);
        List<HVUnitTestNodeInfo> edit = nodes.Where(n => n.UnitTestType == UnitTestType.EDIT_MODE).ToList();
        List<HVUnitTestNodeInfo> play = nodes.Where(n => n.UnitTestType == UnitTestType.PLAY_MODE).ToList();
        edit.Sort(byGroup);
        play.Sort(byGroup);
        m_nodeInfoGroupEDIT = edit.Count > 0 ? BuildGroups(edit) : null;
        m_nodeInfoGroupPLAY = play.Count > 0 ? BuildGroups(play) : null;
    }

    private static Dictionary<string, List<HVUnitTestNodeInfo>> BuildGroups(List<HVUnitTestNodeInfo> nodes)
    {
        // A dictionary enumerates in insertion order while nothing is removed, so groups keep their first appearance.
        var groups = new Dictionary<string, List<HVUnitTestNodeInfo>>(StringComparer.Ordinal);
        foreach (HVUnitTestNodeInfo node in nodes)
        {
            if (!groups.TryGetValue(node.GroupName, out List<HVUnitTestNodeInfo>? group))
            {
                group = new List<HVUnitTestNodeInfo>();
                groups.Add(node.GroupName, group);
            }
            group.Add(node);
        }
        foreach (List<HVUnitTestNodeInfo> group in groups.Values)
        {
            group.Sort((a, b) => a.Priority.CompareTo(b.Priority));
        }
        return groups;
    }

    private static void Invoke(HVUnitTestNodeInfo node)
    {
        try
        {
            node.MethodInfo.Invoke(null, new object[] { node.Callback });
        }
        catch (TargetInvocationException ex) when (ex.InnerException is not null)
        {
            // Rethrow the check's own exception so the log shows it, not the reflection wrapper.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(ex.InnerException).Throw();
        }
    }

    private static IEnumerable<Type> LoadableTypes(Assembly module)
    {
        try
        {
            return module.GetTypes();
        }
        catch (ReflectionTypeLoadException ex)
        {
            return ex.Types.OfType<Type>();
        }
    }
}
