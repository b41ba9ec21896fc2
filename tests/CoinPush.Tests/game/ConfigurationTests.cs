/*
 * Checks the code that turns outside settings into objects: JSON files read through
 * ConfigParams.Instance, a JSON string parsed by ProjectStarterData, and the SDK secret taken from
 * an environment variable or a file. A last test covers KillMePlease's timer. Each test runs on
 * its own headless host whose data and resource folders are one temporary folder, so a test first
 * writes its files there and only then touches the class that reads them. ConfigParams.Instance
 * and the environment variable outlive a test object, so they are reset around each test.
 */
using Engine.Hosting;
using Engine.Rendering;

namespace CoinPush.Tests.game;

public sealed class ConfigurationTests : IDisposable
{
    private readonly TempFolder m_folder = new();
    private readonly HeadlessHost m_host;

    public ConfigurationTests()
    {
        m_host = new HeadlessHost(dataFolder: m_folder.Path);
        m_host.Runtime.Resources.RootFolder = m_folder.Path;
        // The getter loads on the first read after a null and then keeps its result, so clearing
        // it here makes a test read the files it writes itself, not a config cached by an earlier
        // test.
        ConfigParams.Instance = null;
    }

    public void Dispose()
    {
        ConfigParams.Instance = null;
        // Setting null removes the variable. It belongs to the whole process, so a value left
        // behind would win over the secret file in later cases.
        Environment.SetEnvironmentVariable(PrototypeConfig.SECRET_ENVIRONMENT_VARIABLE, null);
        // The host goes before the folder it was given as its data folder.
        m_host.Dispose();
        m_folder.Dispose();
    }

    [Fact]
    public void The_config_file_at_its_type_name_wins_over_the_older_folder_and_reads_every_kind_of_field()
    {
        m_folder.Write("Configs/ConfigParams.json", """{ "pushForce": 1 }""");
        m_folder.Write("ConfigParams.json", """
            {
              "isMoneyFXWithUI": true,
              "pushForce": 7.5,
              "movementSpeed": 6,
              "unableToPushColor": { "r": 1, "g": 0.5, "b": 0, "a": 1 },
              "upgradeAreaOffset": { "x": 0, "y": 4, "z": -3 }
            }
            """);

        ConfigParams config = ConfigParams.Instance!;

        Assert.True(config.isMoneyFXWithUI);
        Assert.Equal(7.5f, config.pushForce);
        Assert.Equal(6f, config.movementSpeed);
        Assert.Equal(new Color(1f, 0.5f, 0f, 1f), config.unableToPushColor);
        Assert.Equal(new Vector3(0, 4, -3), config.upgradeAreaOffset);
        // The JSON has no offsetLerpSpeed, so the field keeps its default of 0.33; a missing key
        // does not zero a field.
        Assert.Equal(0.33f, config.offsetLerpSpeed);
        Assert.Same(config, ConfigParams.Instance);
    }

    [Fact]
    public void The_older_configs_folder_is_read_when_the_type_name_has_no_file()
    {
        m_folder.Write("Configs/ConfigParams.json", """{ "pushForce": 1 }""");
        Assert.Equal(1f, ConfigParams.Instance!.pushForce);
    }

    [Fact]
    public void A_damaged_config_file_is_reported_by_name_and_the_config_stays_absent()
    {
        // A string where a float belongs makes the whole read fail; the config is not returned
        // half filled.
        m_folder.Write("ConfigParams.json", """{ "pushForce": "fast" }""");

        Assert.Null(ConfigParams.Instance);
        Assert.Contains(m_host.LogEntries, e => e.Type == LogType.Error && e.Message.Contains("ConfigParams.json"));
    }

    [Fact]
    public void Project_starter_data_reads_into_its_own_type()
    {
        const string JSON = """
            {
              "projectConfigSettings": [ { "configName": ["release"], "companyName": "Halvo", "generateNewKeyStore": true } ],
              "editorToolSettings": { "editorToolTips": { "toolTips": ["one", "two"] } }
            }
            """;

        ProjectStarterData? data = new ProjectStarterData().CreateFromJSON(JSON);

        Assert.NotNull(data);
        Assert.Equal("Halvo", data!.projectConfigSettings[0].companyName);
        Assert.True(data.projectConfigSettings[0].generateNewKeyStore);
        Assert.Equal(new[] { "one", "two" }, data.editorToolSettings.editorToolTips.toolTips);
    }

    /// <summary>
    /// The second case ends its file with a line break and expects it trimmed, as text editors
    /// often add one. The third has neither source and expects an empty string, not null.
    /// </summary>
    [Theory]
    [InlineData("from-env", "from-file", "from-env")]
    [InlineData(null, "from-file\n", "from-file")]
    [InlineData(null, null, "")]
    public void The_sdk_secret_comes_from_the_environment_else_the_data_folder_else_it_is_empty(string? environment, string? file, string expected)
    {
        Environment.SetEnvironmentVariable(PrototypeConfig.SECRET_ENVIRONMENT_VARIABLE, environment);
        if (file is not null)
        {
            m_folder.Write(PrototypeConfig.SECRET_FILE_NAME, file);
        }

        PrototypeConfig config = new SceneObject("sdk").AddComponent<PrototypeConfig>();

        Assert.Equal(expected, config.secretHash);
        // Makes sure the secret does not leak into the log. The length check is needed because
        // every string contains the empty string, so the third case would otherwise fail on any
        // log entry.
        Assert.DoesNotContain(m_host.LogEntries, e => expected.Length > 0 && e.Message.Contains(expected));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Kill_me_please_destroys_its_object_its_kill_time_after_waking_or_starting(bool onAwake)
    {
        var obj = new SceneObject("effect");
        // Kept inactive while the fields are set, so that waking and starting happen with the
        // test's values in place.
        obj.SetActive(false);
        KillMePlease kill = obj.AddComponent<KillMePlease>();
        kill.m_onAwake = onAwake;
        kill.m_killTime = 0.5f;
        m_host.FrameDelta = 0.1f;
        obj.SetActive(true);

        // Four frames of 0.1 s make 0.4 s, short of the 0.5 s kill time; two more make 0.6 s, past
        // it. Stopping on exactly 0.5 would depend on float rounding.
        m_host.Step(4);
        Assert.True(obj != null);
        m_host.Step(2);
        // The variable still holds its reference, so this relies on the engine's own == operator,
        // which treats a destroyed object as null. Assert.Null would test the reference instead.
        Assert.True(obj == null);
    }
}
