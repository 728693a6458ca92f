-- The elements that only show something.
local EMOJI = "Textures/Emoji/default_emoji.asset"

local ALIGNMENTS = {
    left = "MiddleLeft", center = "MiddleCenter", right = "MiddleRight",
    topleft = "UpperLeft", top = "UpperCenter", topright = "UpperRight", bottom = "LowerCenter",
}

local function addImage(object, props)
    local image = object:AddComponent(Image)
    image.Sprite = UI.Sprite(props.icon and "icon_" .. props.icon or props.sprite)
    image.Color = UI.Color(props.color or "white")
    image.RaycastTarget = props.blocks or false
    if props.mode then image.Mode = props.mode end
    if props.angle then object.Transform.LocalEulerAngles = Vector3(0, 0, props.angle) end
    return image
end

local function fit(object, axes)
    local fitter = object:AddComponent(SizeFitter)
    fitter.Horizontal, fitter.Vertical = axes ~= "h", axes ~= "w"
end

local function addLabel(object, props, kind)
    local label = object:AddComponent(kind)
    label.FontSize, label.Bold, label.Outlined = props.size or 20, props.bold or false, props.outline ~= false
    label.Color = UI.Color(props.color or "text")
    label.Alignment = ALIGNMENTS[props.align or (props.left and "left") or (props.right and "right") or "center"]
    if props.wrap then label.HorizontalOverflow, label.LineSpacing = "Contain", 1.1 end
    label.Text = UI.TextOf(props)
    if props.gold then object:AddComponent(UITextGradient) end
    if props.fit then fit(object, props.wrap and "h" or "w") end
    return label
end

local function addLayout(object, props, isVertical)
    if props.sprite then addImage(object, props) end
    local layout, pad = object:AddComponent(LinearLayout), props.pad or 0
    layout.Vertical, layout.Spacing, layout.Padding = isVertical, props.gap or 8, Padding(pad, pad, pad, pad)
    layout.ChildAlignment = ALIGNMENTS[props.align or "center"]

    -- A side that was given no length takes that of the children.
    local fitsWidth = not (props.w or props.fill or props.left and props.right)
    local fitsHeight = not (props.h or props.fill or props.top and props.bottom)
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

UI.Element("Box", {}, function(object, props)
    if props.clip then object:AddComponent(Mask) end
end)

UI.Element("Image", { sprite = "white" }, addImage)
UI.Element("Icon", { w = 32, h = 32, sprite = "white" }, addImage)
UI.Element("Panel", { sprite = "panel", blocks = true }, addImage)
UI.Element("Divider", { sprite = "divider", color = "#6f849b90", h = 2 }, addImage)
UI.Element("Row", {}, function(object, props) addLayout(object, props, false) end)
UI.Element("Column", {}, function(object, props) addLayout(object, props, true) end)
UI.Element("Label", { h = 28 }, function(object, props) return addLabel(object, props, Label) end)
UI.Element("LinkLabel", { h = 28 }, function(object, props) return addLabel(object, props, LinkLabel) end)

UI.Element("RichText", { h = 28 }, function(object, props)
    local label = addLabel(object, props, InlineText)
    if props.onLink then label.onHrefClick:AddListener(props.onLink) end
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
UI.Element("Picture", {}, function(object, props)
    local picture = object:AddComponent(RawImage)
    local texture = props.texture
    if type(texture) == "string" then
        texture = AssetBundleManager.Instance:LoadAssetFromFile(texture)
        -- A file that cannot be read leaves a gap rather than a white block or a broken window.
        picture.Enabled = texture ~= nil
    end
    picture.Texture = texture
    picture.Color = UI.Color(props.color or "white")
    if props.part then picture.UvRect = props.part end
    if props.cover then
        local function crop()
            local surplus = picture.Texture.Width / picture.Texture.Height * object.Rect.Height / object.Rect.Width
            local width, height = math.min(1, 1 / surplus), math.min(1, surplus)
            picture.UvRect = Rect((1 - width) / 2, (1 - height) / 2, width, height)
        end
        object.Rect:Stretch()
        if texture then
            object.Rect.Resized:Add(crop)
            crop()
        end
    end
    return picture
end)

-- A red count in a corner; UI.SetBadge changes it.
UI.Element("Badge", { right = -4, top = -4, w = 24, h = 24, sprite = "badge", hidden = true }, function(object, props)
    UI.Build(object, UI.Label { fill = true, size = 14, bold = true, outline = false })
    return addImage(object, props)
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
