using Pieceful.Engine;

namespace Pieceful.Game;

public static partial class Pub_Util
{
    /// <summary>Whether a topic is open: topic 0 always, any other once its chapter gift was taken.</summary>
    public static bool GetTopicState(int topicId) =>
        topicId == 0 || PlayerData._Instance.GetChapterGift(topicId);

    /// <summary>Whether a built-in level is playable: its topic is open.</summary>
    public static bool GetLevelLockState(int levelId) =>
        GetTopicState(GameConfig._Instance.GetTopic(levelId));

    /// <summary>Shows starCount of the three stars "StarBox_1".."StarBox_3"/"Img_Star" under the given node.</summary>
    public static void SetStarUI(Node transform, int starCount)
    {
        for (int i = 1; i <= 3; i++)
        {
            Node? star = transform.Find("StarBox_" + i + "/Img_Star");
            star?.SetActive(starCount >= i);
        }
    }

    /// <summary>Takes the first object of a pool, switched on; none when the pool is empty.</summary>
    public static Node? PoolPop(List<Node> pool)
    {
        if (pool.Count == 0) return null;
        Node node = pool[0];
        node.SetActive(true);
        pool.RemoveAt(0);
        return node;
    }

    /// <summary>A screen taller than 2.15 times its width needs room for a notch and a home indicator.</summary>
    public static bool IsIphoneX() =>
        Scene.Current is { } scene && IsIphoneX(scene.Screen.Width, scene.Screen.Height);

    public static bool IsIphoneX(int width, int height) => width > 0 && (float)height / width > 2.15f;
}
