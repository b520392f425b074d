using Nibblewick.Engine;
using Nibblewick.Engine.UI;

namespace Nibblewick.Systems.Marketing;

/// <summary>
/// The subscription bonus in "SubscibeContainer": one entry per social network; opening a network's page while online
/// pays the entry's reward once.
/// </summary>
public sealed partial class SubscribeManager : Behaviour
{
    public const string CONTAINER_NAME = "SubscibeContainer";

    public sealed class SocialMedia
    {
        public string name = "";
        public string url = "";
        public int rewardCoins;
        public Button? subscribeButton;
        public GameObject? coinGO;
    }

    public GameObject? subscribeGO;
    public Label? subscribeDescriptionTMPro;
    public List<SocialMedia> socialMedias = new();
}
