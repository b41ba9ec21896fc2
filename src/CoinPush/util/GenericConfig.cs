using Engine.Assets;

namespace HVCore.Utils;

/// <summary>
/// Base of tuning data assets. <see cref="Instance"/> loads, on first use, the asset at the resource path
/// equal to the type's name, else at "Configs/" and the type's name; it stays null when neither exists.
/// </summary>
public abstract class GenericConfig<T> : DataAsset where T : GenericConfig<T>
{
    /// <summary>The older folder that configs were kept in.</summary>
    public const string CONFIG_LOCATION_OLD = "Configs";

    private static T? s_instance;

    /// <summary>The loaded config; can also be set (tests and tools do).</summary>
    public static T? Instance
    {
        get
        {
            if (s_instance is null)
            {
                s_instance = Resources.Load<T>(typeof(T).Name)
                    ?? Resources.Load<T>(CONFIG_LOCATION_OLD + "/" + typeof(T).Name)
                    ?? CreateConfig();
            }
            return s_instance;
        }
        set => s_instance = value;
    }

    /// <summary>Creates the directory when it does not exist (used by tools that write config files).</summary>
    public static void ValidateDirectory(string directory)
    {
        if (!Directory.Exists(directory))
        {
            Directory.CreateDirectory(directory);
        }
    }

    // Creating an asset is an authoring-tool operation; at run time there is nothing to create.
    private static T? CreateConfig() => null;
}
