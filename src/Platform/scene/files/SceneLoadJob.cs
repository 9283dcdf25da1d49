namespace Platform.Scene.Files;

using Platform.Assets;
using Platform.Core;

/// <summary>
/// An asynchronous scene load: nothing on the frame it was asked for, the file read on the next frame it is
/// stepped, the scene built on the one after.
/// </summary>
internal sealed class SceneLoadJob(AssetRequest<Scene> request, string name, bool additive) : AssetJob
{
    readonly int askedOnFrame = EngineTime.FrameCount;
    SceneFile? file;

    public override AssetRequest Request => request;

    public override bool Run(ref int budget)
    {
        if (EngineTime.FrameCount <= askedOnFrame) return false;
        if (file == null)
        {
            budget--;
            file = Scenes.FindFile(name);
            if (file == null)
            {
                request.Complete(null, "scene not found: " + name);
                return true;
            }
            request.Progress = 0.5f;
            return false;
        }
        var scene = Scenes.LoadFile(name, file, additive);
        request.Complete(scene, null);
        return true;
    }
}
