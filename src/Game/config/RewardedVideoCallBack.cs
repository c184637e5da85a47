using Orrin.Runtime;

namespace Brivel;

/// <summary>Marks the object that receives rewarded-video results.</summary>
public class RewardedVideoCallBack : Component;
