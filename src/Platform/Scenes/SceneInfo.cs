/*
 * Filled by SceneManager.GetActiveScene from the scene list; buildIndex is -1 until a scene is
 * first switched to.
 */
namespace SummitDrop.Platform.Scenes;

public readonly record struct SceneInfo(int buildIndex, string name);
