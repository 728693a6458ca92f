-- The elements that are operated.
local BUTTON_SPRITES = { plain = "button", primary = "button_primary", danger = "button_danger", good = "button_good" }
local ROUND_SPRITES = { plain = "round", primary = "round_primary", danger = "round_danger" }
local PRESSED_SCALE = 0.95

local function addSurface(object, sprite)
    local image = object:AddComponent(Image)
    if sprite then image.Sprite = UI.Sprite(sprite) else image.Color = Color.Clear end
    return image
end

local function addButton(object, props, view)
    local button = object:AddComponent(Button)
    button.Interactable = not props.disabled
    button.Clicked:AddListener(function()
        if props.sound ~= false then UI.Sound(props.sound or "click") end
        if props.onClick then props.onClick(view) end
    end)
    return button
end

UI.Element("Button", { w = 160, h = 48, style = "plain" }, function(object, props, view)
    local sprite, text = BUTTON_SPRITES[props.style], UI.TextOf(props)
    local iconSize = math.min(props.h, 56) * 0.6
    addSurface(object, sprite)
    UI.Build(object, UI.Row { name = "Face", fill = true, gap = 6,
        props.icon and UI.Icon { icon = props.icon, w = iconSize, h = iconSize } or false,
        (text ~= "" or not props.icon) and UI.Label { text = text, size = props.size or 20, bold = true, fit = true } or false,
    })
    local button = addButton(object, props, view)
    button.PressedSprite, button.DisabledSprite = UI.Sprite(sprite .. "_pressed"), UI.Sprite("button_disabled")
    button.Interactable = button.Interactable
    return button
end)

-- A round button with an icon, and its caption across its foot.
UI.Element("RoundButton", { w = 64, h = 64, style = "plain" }, function(object, props, view)
    local side = rawget(props, "w") or props.h
    object.Rect.SizeDelta = Vector2(side, side)
    addSurface(object, ROUND_SPRITES[props.style])
    local text = UI.TextOf(props)
    UI.Build(object, {
        UI.Icon { icon = props.icon, color = props.color, w = side * 0.56, h = side * 0.56, y = text ~= "" and 2 or 0 },
        UI.Label { text = text, bottom = -12, h = 24, size = props.size or 17, bold = true },
    })
    object:AddComponent(UITouchScaleEffect)._downScale = PRESSED_SCALE
    local button = addButton(object, props, view)
    button.PressedSprite = UI.Sprite("round_pressed")
    return button
end)

-- Makes a sprite, or with none a clear area, clickable as a whole.
UI.Element("Clickable", {}, function(object, props, view)
    addSurface(object, props.sprite)
    return addButton(object, props, view)
end)

local function addSlider(object, props, track)
    local parts = UI.Build(object, track)
    local slider = object:AddComponent(Slider)
    slider.Fill, slider.Handle = parts.Fill.RectTransform, parts.Handle and parts.Handle.RectTransform
    slider.MinValue, slider.MaxValue, slider.Value = props.min or 0, props.max or 1, props.value or 0
    slider.Transition = "None"
    return slider
end

local function groove(props, placement)
    placement.sprite = "bar"
    placement[1] = UI.Box { fill = 2, UI.Image { id = "Fill", fill = true, sprite = "bar_fill", color = props.color or "amber" } }
    return UI.Image(placement)
end

-- Shows its Value, and a text over it if given one.
UI.Element("Bar", { w = 200, h = 14 }, function(object, props)
    local caption = UI.Label { fill = true, text = UI.TextOf(props), size = props.size or 15, bold = true }
    local bar = addSlider(object, props, { groove(props, { fill = true }), caption })
    bar.Interactable = false
    return bar
end)

UI.Element("Slider", { w = 240, h = 32 }, function(object, props)
    addSurface(object)
    local slider = addSlider(object, props, {
        groove(props, { left = 12, right = 12, h = 12 }),
        UI.Box { left = 14, right = 14, UI.Image { id = "Handle", sprite = "knob", w = 28, h = 28 } },
    })
    slider.WholeNumbers = props.whole or false
    if props.onChange then slider.ValueChanged:AddListener(props.onChange) end
    return slider
end)

-- The servers count a text's length in UTF-16 units.
local function unitsOf(text)
    local count = 0
    for _, code in utf8.codes(text) do count = count + (code > 0xFFFF and 2 or 1) end
    return count
end

UI.UnitsOf = unitsOf

-- A field that holds no more than may be sent says so once it fills, and whenever what was typed or pasted is cut, if only by one
-- emoji that found no room. It counts whole characters, as the player does; a text of long characters may fill its units first,
-- and a cut that leaves room for more characters was made for the units, even where one pasted character found no room at all.
local function tellWhenFull(input)
    local wasFull, isTold = false, false
    local function isLong(text) return input.UnitLimit > 0 and unitsOf(text) >= input.UnitLimit end
    local function tell(text)
        local hasRoom = input.CharacterLimit <= 0 or PlainText.Characters(text) < input.CharacterLimit
        UI.Tip(hasRoom and L "input_long" or L("input_full", input.CharacterLimit))
        isTold = true
    end
    input.Overfilled:AddListener(tell)
    input.ValueChanged:AddListener(function(text)
        local isFull = PlainText.Characters(text) >= input.CharacterLimit or isLong(text)
        if isFull and not wasFull and not isTold then tell(text) end
        wasFull, isTold = isFull, false
    end)
end

UI.Element("Input", { w = 280, h = 46 }, function(object, props)
    addSurface(object, "input")
    local size = props.size or 20
    local parts = UI.Build(object, UI.Box { left = 12, right = 12, top = 0, bottom = 0, clip = true,
        UI.Label { id = "Hint", fill = true, align = "left", text = props.hint, size = size, color = "dim", outline = false },
        UI.Label { id = "Text", fill = true, align = "left", size = size, outline = false },
    })
    local input = object:AddComponent(InputField)
    input.Label, input.Placeholder, input.CharacterLimit, input.IsPassword = parts.Text, parts.Hint, props.limit or 0, props.password or false
    input.UnitLimit = props.units or 0
    input.Text = UI.TextOf(props)
    if props.playerName then
        local check = object:AddComponent(CheckNameLengthScript)
        check.input = input
        input.ValueChanged:AddCall(check, "Check")
        -- The server takes a name as wide as the check's limit at most, and each unit of it is at least one wide.
        if input.UnitLimit == 0 then input.UnitLimit = check.CHARACTER_LIMIT end
    end
    if props.tellsFull then tellWhenFull(input) end
    if props.onChange then input.ValueChanged:AddListener(props.onChange) end
    if props.onSubmit then input.Submitted:AddListener(props.onSubmit) end
    return input
end)

-- A check box with its caption. It stands for a table with isOn and Set.
UI.Element("Toggle", { w = 200, h = 36 }, function(object, props)
    local toggle = { SceneObject = object, Transform = object.Transform }
    local parts = UI.Build(object, {
        UI.Image { sprite = "input", left = 0, w = 32, h = 32, UI.Icon { id = "Tick", icon = "check", color = "amber", w = 26, h = 26 } },
        UI.Label { left = 42, right = 0, text = UI.TextOf(props) },
    })
    function toggle:Set(isOn)
        self.isOn = isOn and true or false
        UI.Show(parts.Tick, isOn)
    end
    toggle:Set(props.value)
    addSurface(object)
    addButton(object, { onClick = function()
        toggle:Set(not toggle.isOn)
        if props.onChange then props.onChange(toggle.isOn) end
    end })
    return toggle
end)

-- A row of tabs, one for each text in `tabs`. It stands for a table with index and Select.
UI.Element("Tabs", { h = 42, tabWidth = 130 }, function(object, props)
    local tabs = { SceneObject = object, Transform = object.Transform }
    local parts = UI.Build(object, UI.Row { fill = true, gap = 6, align = "left", UI.Each(props.tabs, function(text, index)
        return UI.Clickable { id = "Tab" .. index, w = props.tabWidth, h = props.h, onClick = function() tabs:Select(index) end,
            UI.Label { id = "Caption" .. index, fill = true, text = text, bold = true },
        }
    end) })
    local function show(selected)
        tabs.index = selected
        for index in ipairs(props.tabs) do
            local image = parts["Tab" .. index]:GetComponent(Image)
            image.Sprite, image.Color = UI.Sprite(index == selected and "card_on" or "card"), Color.White
            parts["Caption" .. index].Color = UI.Color(index == selected and "amber" or "muted")
        end
    end
    function tabs:Select(index)
        show(index)
        if props.onChange then props.onChange(index) end
    end
    object.Rect.Width = math.max(object.Rect.Width, #props.tabs * (props.tabWidth + 6) - 6)
    show(props.value or 1)
    return tabs
end)

-- Chooses among the texts in `options`; onChange takes the chosen one's number.
UI.Element("Choice", { w = 220, h = 44 }, function(object, props)
    addSurface(object, "input")
    local parts = UI.Build(object, {
        UI.LinkLabel { id = "Chosen", left = 14, right = 40 },
        UI.Icon { icon = "down", color = "amber", right = 10, w = 22, h = 22 },
        UI.Column { id = "Options", sprite = "window", blocks = true, top = props.h + 2, w = props.w, pad = 12, gap = 2, hidden = true,
            UI.Box { id = "Option", w = props.w - 20, h = 40, hidden = true,
                UI.Image { name = "BG", sprite = "card_on", fill = true, blocks = true },
                UI.LinkLabel { name = "OptionsText", left = 10, right = 10 },
            },
        },
    })
    local canvas, row = parts.Options.SceneObject:AddComponent(Canvas), parts.Option.SceneObject:AddComponent(DropDownItem)
    canvas.OverrideSorting, canvas.SortingLayer = true, UIDropDown.BlockerLayer + 1
    row.focusColor, row.unfocusColor = Color.White, Color.Clear

    local choice = object:AddComponent(UIDropDown)
    choice.optionText, choice.menuItemInst, choice.hideContentOnValueChanged = parts.Chosen, parts.Option.SceneObject, true
    choice:SetDropDown(props.options, UI.Each(props.options, function(_, index) return index end), nil)
    choice:ChangeValue(props.options[props.value or 1], props.value or 1)
    choice.onSelectValueChanged = props.onChange and function(_, index) props.onChange(index) end
    UI.PopUp(parts.Options, function()
        if choice.isOpen then choice:SwitchDisplayState() else UI.Show(parts.Options, false) end
    end)
    return choice
end)
