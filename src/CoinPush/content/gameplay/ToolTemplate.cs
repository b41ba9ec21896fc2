using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using HVUserInterface;
using static TemplateParts;

/// <summary>
/// The tool: a wide paddle in front of the character, built at the uniform scale <see cref="Tool.TEMPLATE_SCALE"/>
/// (sizes below are in the tool's own units). Its origin is on the ground at the character's front, so it
/// grows forwards and upwards. The paddle itself has no collider: the pushers in front of it knock pushables
/// and carry them ahead, and its box is
/// what keeps the character from walking the tool into walls. Two pushers, one per half of the paddle, knock
/// ahead and slightly inwards.
/// </summary>
internal static class ToolTemplate
{
    public const string PADDLE = "Paddle";
    public const float PADDLE_WIDTH = 9f;
    public const float PADDLE_HEIGHT = 2.2f;
    public const float PADDLE_DEPTH = 0.7f;
    public const float HERDING_ANGLE = 15f;
    public static readonly Vector3 PaddleCentre = new(0f, 1.3f, 1.6f);

    public static Tool Build(SceneObject character)
    {
        SceneObject root = Child(character, "Tool", new Vector3(0f, 0f, 0.72f), new Vector3(Tool.TEMPLATE_SCALE));
        root.AddComponent<Animator>().Controller = ToolAnimation.Controller();
        AnimatorHelper helper = root.AddComponent<AnimatorHelper>();
        helper.SetStates(ToolAnimation.STATES);
        Tool tool = root.AddComponent<Tool>();

        BuildPaddle(root);
        tool.m_paddleCenter = PaddleCentre;
        tool.m_paddleSize = new Vector3(PADDLE_WIDTH + 0.4f, PADDLE_HEIGHT, PADDLE_DEPTH + 0.2f);

        float front = PaddleCentre.Z + PADDLE_DEPTH / 2f;
        // Each half knocks ahead and a little towards the middle, so what the paddle meets gathers in front of it.
        AddPusher(root, "PusherLeft", new Vector3(-PADDLE_WIDTH / 4f - 0.1f, PaddleCentre.Y, front + 1.2f), -90f + HERDING_ANGLE, new Vector3(2.8f, 2.6f, PADDLE_WIDTH / 2f + 0.4f));
        AddPusher(root, "PusherRight", new Vector3(PADDLE_WIDTH / 4f + 0.1f, PaddleCentre.Y, front + 1.2f), -90f - HERDING_ANGLE, new Vector3(2.8f, 2.6f, PADDLE_WIDTH / 2f + 0.4f));

        SceneObject powerFx = Child(root, "PowerFX", PaddleCentre);
        tool.m_powerPFX = GameplayEffects.Burst(powerFx, GameplayPalette.Upgrade, GameplayPalette.DiamondLight, 30, 7f, PrimitiveMeshes.Gem);
        tool.m_powerPFX.EmitRadius = 1.2f;
        SceneObject sizeFx = Child(root, "SizeFX", PaddleCentre);
        tool.m_sizePFX = GameplayEffects.Burst(sizeFx, GameplayPalette.Paddle, GameplayPalette.GoldLight, 30, 7f);
        tool.m_sizePFX.EmitRadius = 2f;
        tool.m_animatorHelper = helper;
        return tool;
    }

    private static void BuildPaddle(SceneObject tool)
    {
        SceneObject paddle = Child(tool, PADDLE, Vector3.Zero);
        Material face = GameplayPalette.Lit(GameplayPalette.Paddle, "Paddle");
        Material edge = GameplayPalette.Lit(GameplayPalette.PaddleEdge, "PaddleEdge");
        Material handle = GameplayPalette.Lit(GameplayPalette.Handle, "Handle");
        Mesh(paddle, "Blade", PrimitiveMeshes.Box, face, PaddleCentre, new Vector3(PADDLE_WIDTH, PADDLE_HEIGHT, PADDLE_DEPTH));
        Mesh(paddle, "Rim", PrimitiveMeshes.Box, edge, PaddleCentre + new Vector3(0f, PADDLE_HEIGHT / 2f + 0.15f, 0f), new Vector3(PADDLE_WIDTH + 0.3f, 0.35f, PADDLE_DEPTH + 0.15f));
        Mesh(paddle, "CapL", PrimitiveMeshes.Cylinder, edge, PaddleCentre + new Vector3(-PADDLE_WIDTH / 2f, 0f, 0f), new Vector3(0.9f, PADDLE_HEIGHT / 2f + 0.1f, 0.9f));
        Mesh(paddle, "CapR", PrimitiveMeshes.Cylinder, edge, PaddleCentre + new Vector3(PADDLE_WIDTH / 2f, 0f, 0f), new Vector3(0.9f, PADDLE_HEIGHT / 2f + 0.1f, 0.9f));
        foreach (float x in new[] { -1.36f, 1.36f })
        {
            MeshRenderer bar = Mesh(paddle, x < 0f ? "HandleL" : "HandleR", PrimitiveMeshes.Cylinder, handle, new Vector3(x, 1.6f, 0.25f), new Vector3(0.3f, 1.1f, 0.3f));
            bar.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        }
    }

    // A pusher's right direction is the way it knocks: turned by -90 degrees about y it knocks straight ahead.
    private static void AddPusher(SceneObject tool, string name, Vector3 position, float yaw, Vector3 size)
    {
        SceneObject obj = Child(tool, name, position);
        obj.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
        BoxCollider trigger = obj.AddComponent<BoxCollider>();
        trigger.Size = size;
        trigger.IsTrigger = true;
        obj.AddComponent<Pusher>();
    }
}
