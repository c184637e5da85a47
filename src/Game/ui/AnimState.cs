namespace Brivel;

/// <summary>Names an animator state and the clip it plays, on one layer.</summary>
[Serializable]
public class AnimState
{
    public string name = "";
    public string clipName = "";
    public int layerIndex;

    public AnimState() { }

    public AnimState(string name, string clipName, int layerIndex = 0)
    {
        this.name = name;
        this.clipName = clipName;
        this.layerIndex = layerIndex;
    }
}
