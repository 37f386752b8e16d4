namespace Brookfall.Engine.Graphics;

/// <summary>A renderer's sprite, set by name or as a handle; shared so that every renderer resolves names alike.</summary>
internal struct SpriteSlot
{
    public string? Name { get; private set; }
    public Sprite? Sprite { get; private set; }

    public void SetName(string? name)
    {
        if (Name == name && (Sprite is null || Sprite.Name == name)) return;
        Name = name;
        Sprite = string.IsNullOrEmpty(name) ? null : Sprites.Get(name);
    }

    public void SetSprite(Sprite? sprite)
    {
        Sprite = sprite;
        Name = sprite?.Name;
    }
}
