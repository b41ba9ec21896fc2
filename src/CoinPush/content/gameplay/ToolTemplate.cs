using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using HVUserInterface;
using static TemplateParts;

/// <summary>
/// The tool: a wide paddle in front of the character, built at the uniform scale <see cref="Tool.TEMPLATE_SCALE"/>
/// (sizes below are in the tool's own units). Its origin is on the ground at the character's front, so it
/// grows forwards and upwards. A kinematic body carries the solid paddle, which shoves pushables physically,
/// and the pushers: a wide one knocking straight ahead and two at the ends knocking forwards and outwards.
/// </summary>
internal static class ToolTemplate
{
    public const string PADDLE = "Paddle";
    public const float PADDLE_WIDTH = 9f;
    public const float PADDLE_HEIGHT = 2.2f;
    public const float PADDLE_DEPTH = 0.7f;
    public static readonly Vector3 PaddleCentre = new(0f, 1.3f, 1.6f);

    public static Tool Build(SceneObject character)
    {
        SceneObject root = Child(character, "Tool", new Vector3(0f, 0f, 0.72f), new Vector3(Tool.TEMPLATE_SCALE));
        RigidBody body = root.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        root.AddComponent<Animator>().Controller = ToolAnimation.Controller();
        AnimatorHelper helper = root.AddComponent<AnimatorHelper>();
        helper.SetStates(ToolAnimation.STATES);
        Tool tool = root.AddComponent<Tool>();

        BuildPaddle(root);
        SceneObject solid = Child(root, "PaddleCollider", Vector3.Zero);
        BoxCollider box = solid.AddComponent<BoxCollider>();
        box.Size = new Vector3(PADDLE_WIDTH, PADDLE_HEIGHT + 0.2f, PADDLE_DEPTH + 0.1f);
        box.Center = PaddleCentre;

        float front = PaddleCentre.Z + PADDLE_DEPTH / 2f;
        AddPusher(root, "PusherCenter", new Vector3(0f, PaddleCentre.Y, front + 0.8f), -90f, new Vector3(1.6f, 2.6f, 6f));
        AddPusher(root, "PusherLeft", new Vector3(-4.2f, PaddleCentre.Y, front + 0.6f), -120f, new Vector3(1.6f, 2.6f, 2.4f));
        AddPusher(root, "PusherRight", new Vector3(4.2f, PaddleCentre.Y, front + 0.6f), -60f, new Vector3(1.6f, 2.6f, 2.4f));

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
