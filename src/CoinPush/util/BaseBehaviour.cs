using Engine.Core;
using HVCore.Web;

namespace HVCore.Utils;

/// <summary>Common base of the framework's components: cancels the component's pending image downloads when destroyed.</summary>
public abstract class BaseBehaviour : Component
{
    /// <inheritdoc />
    protected override void OnDestroy() => ImageDownloader.CancelAll(this);
}
