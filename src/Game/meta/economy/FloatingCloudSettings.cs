using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// A fly-to-counter effect built in code: from an element template, or from a sprite and a size
/// (a hidden, persistent image of that size then serves as the template).
/// </summary>
public sealed class FloatingCloudSettings
{
    public const float DefaultRadius = 200f;

    public string name;
    public float radius = DefaultRadius;
    public Prefab prefab;
    public Sprite? sprite;
    public AudioClip? appearAudioClip;
    public AudioClip? collectAudioClip;

    public FloatingCloudSettings(string name, Prefab prefab)
    {
        this.name = name;
        this.prefab = prefab;
    }

    public FloatingCloudSettings(string name, Sprite sprite, Vector2 size)
    {
        this.name = name;
        this.sprite = sprite;
        prefab = new Prefab(name, () =>
        {
            var go = new GameObject(name, typeof(RectTransform)) { layer = Overlay.UILayer };
            var rt = (RectTransform)go.transform;
            rt.sizeDelta = size;
            var image = go.AddComponent<Image>();
            image.sprite = sprite;
            image.raycastTarget = false;
            return go;
        });
    }

    public FloatingCloudSettings SetAudio(AudioClip? appear, AudioClip? collect)
    {
        appearAudioClip = appear;
        collectAudioClip = collect;
        return this;
    }

    public FloatingCloudSettings SetRadius(float value)
    {
        radius = value;
        return this;
    }
}
