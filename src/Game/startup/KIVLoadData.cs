/*
 * Serializable record that pairs a numeric id with an image name.
 */
namespace Tovara.Game.Startup;

[Serializable]
public class KIVLoadData
{
    public int Id;
    public string ImageName = "";
}
