-- The elements that only show something.
local EMOJI = "Textures/Emoji/default_emoji.asset"

local ALIGNMENTS = {
    left = "MiddleLeft", center = "MiddleCenter", right = "MiddleRight",
    topleft = "UpperLeft", top = "UpperCenter", topright = "UpperRight", bottom = "LowerCenter",
}

local function addImage(object, spec)
    local image = object:AddComponent(Image)
    image.Sprite = UI.Sprite(spec.icon and "icon_" .. spec.icon or spec.sprite)
    image.Color = UI.Color(spec.color or "white")
    image.RaycastTarget = spec.blocks or false
    if spec.mode then image.Mode = spec.mode end
    if spec.angle then object.Transform.LocalEulerAngles = Vector3(0, 0, spec.angle) end
    return image
end

local function fit(object, axes)
    local fitter = object:AddComponent(SizeFitter)
    fitter.Horizontal, fitter.Vertical = axes ~= "h", axes ~= "w"
end

local function addLabel(object, spec, kind)
    local label = object:AddComponent(kind)
    label.FontSize, label.Bold, label.Outlined = spec.size or 20, spec.bold or false, spec.outline ~= false
    label.Color = UI.Color(spec.color or "text")
    label.Alignment = ALIGNMENTS[spec.align or (spec.left and "left") or (spec.right and "right") or "center"]
    if spec.wrap then label.HorizontalOverflow, label.LineSpacing = "Contain", 1.1 end
    label.Text = UI.TextOf(spec)
    if spec.gold then object:AddComponent(UITextGradient) end
    if spec.fit then fit(object, spec.wrap and "h" or "w") end
    return label
end

local function addLayout(object, spec, isVertical)
    if spec.sprite then addImage(object, spec) end
    local layout, pad = object:AddComponent(LinearLayout), spec.pad or 0
    layout.Vertical, layout.Spacing, layout.Padding = isVertical, spec.gap or 8, Padding(pad, pad, pad, pad)
    layout.ChildAlignment = ALIGNMENTS[spec.align or "center"]

    -- A side that was given no length takes that of the children.
    local fitsWidth = not (spec.w or spec.fill or spec.left and spec.right)
    local fitsHeight = not (spec.h or spec.fill or spec.top and spec.bottom)
    if fitsWidth or fitsHeight then fit(object, not fitsHeight and "w" or not fitsWidth and "h") end
end

function UI.EmojiSheet()
    local manager = InlineTextManager.Instance
    if not manager.InlineSpriteAsset then
        manager.InlineSpriteAsset = AssetBundleManager.Instance:LoadAssetFromFile(EMOJI)
        manager:RebulidSpriteData()
    end
    return manager.InlineSpriteAsset
end

UI.Element("Box", {}, function(object, spec)
    if spec.clip then object:AddComponent(Mask) end
end)

UI.Element("Image", { sprite = "white" }, addImage)
UI.Element("Icon", { w = 32, h = 32, sprite = "white" }, addImage)
UI.Element("Panel", { sprite = "panel", blocks = true }, addImage)
UI.Element("Divider", { sprite = "divider", color = "#6f849b90", h = 2 }, addImage)
UI.Element("Row", {}, function(object, spec) addLayout(object, spec, false) end)
UI.Element("Column", {}, function(object, spec) addLayout(object, spec, true) end)
UI.Element("Label", { h = 28 }, function(object, spec) return addLabel(object, spec, Label) end)
UI.Element("LinkLabel", { h = 28 }, function(object, spec) return addLabel(object, spec, LinkLabel) end)

UI.Element("RichText", { h = 28 }, function(object, spec)
    local label = addLabel(object, spec, InlineText)
    if spec.onLink then label.onHrefClick:AddListener(spec.onLink) end
    return label
end)

-- Draws the emoji of every rich text beneath its parent, so it comes after them.
UI.Element("Emoji", { fill = true }, function(object)
    object:AddComponent(InlineSprite).mInlineSpriteAsset = UI.EmojiSheet()
    local manager = object:AddComponent(InlineSpriteManager)

    -- The texts were built first, and may have settled for another window's manager.
    for _, label in pairs(object.Transform.Parent:GetComponentsInChildren(InlineText, true)) do
        label.Enabled = false
        label.SpriteManager = manager
        label.Enabled = true
    end
    return manager
end)

-- Takes a texture or the path of one. With `cover` it fills its parent without changing its shape.
UI.Element("Picture", {}, function(object, spec)
    local picture = object:AddComponent(RawImage)
    picture.Texture = type(spec.texture) == "string" and AssetBundleManager.Instance:LoadAssetFromFile(spec.texture) or spec.texture
    picture.Color = UI.Color(spec.color or "white")
    if spec.part then picture.UvRect = spec.part end
    if spec.cover then
        local function crop()
            local surplus = picture.Texture.Width / picture.Texture.Height * object.Rect.Height / object.Rect.Width
            local width, height = math.min(1, 1 / surplus), math.min(1, surplus)
            picture.UvRect = Rect((1 - width) / 2, (1 - height) / 2, width, height)
        end
        object.Rect:Stretch()
        object.Rect.Resized:Add(crop)
        crop()
    end
    return picture
end)

-- A red count in a corner; UI.SetBadge changes it.
UI.Element("Badge", { right = -4, top = -4, w = 24, h = 24, sprite = "badge", hidden = true }, function(object, spec)
    UI.Build(object, UI.Label { fill = true, size = 14, bold = true, outline = false })
    return addImage(object, spec)
end)

function UI.SetBadge(badge, count)
    UI.Show(badge, count > 0)
    UI.SetText(badge, math.min(count, 99))
end

-- Sets the first label in an element: the caption of a button, say.
function UI.SetText(element, text)
    element:GetComponentInChildren(Label, true).Text = tostring(text)
end

-- Sets an image, or the icon of a button.
function UI.SetIcon(element, icon)
    local child = element.Transform:Find("Icon") or element.Transform:Find("Face/Icon")
    local image = (child or element):GetComponent(Image)
    image.Sprite = UI.Sprite("icon_" .. icon)
end
