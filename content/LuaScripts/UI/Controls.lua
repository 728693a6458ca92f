-- The elements that are operated.
local BUTTON_SPRITES = { plain = "button", primary = "button_primary", danger = "button_danger", good = "button_good" }
local ROUND_SPRITES = { plain = "round", primary = "round_primary", danger = "round_danger" }
local PRESSED_SCALE = 0.95

local function addSurface(object, sprite)
    local image = object:AddComponent(Image)
    if sprite then image.Sprite = UI.Sprite(sprite) else image.Color = Color.Clear end
    return image
end

local function addButton(object, spec, view)
    local button = object:AddComponent(Button)
    button.Interactable = not spec.disabled
    button.Clicked:AddListener(function()
        if spec.sound ~= false then UI.Sound(spec.sound or "click") end
        if spec.onClick then spec.onClick(view) end
    end)
    return button
end

UI.Element("Button", { w = 160, h = 48, style = "plain" }, function(object, spec, view)
    local sprite, text = BUTTON_SPRITES[spec.style], UI.TextOf(spec)
    local iconSize = math.min(spec.h, 56) * 0.6
    addSurface(object, sprite)
    UI.Build(object, UI.Row { name = "Face", fill = true, gap = 6,
        spec.icon and UI.Icon { icon = spec.icon, w = iconSize, h = iconSize } or false,
        (text ~= "" or not spec.icon) and UI.Label { text = text, size = spec.size or 20, bold = true, fit = true } or false,
    })
    local button = addButton(object, spec, view)
    button.PressedSprite, button.DisabledSprite = UI.Sprite(sprite .. "_pressed"), UI.Sprite("button_disabled")
    button.Interactable = button.Interactable
    return button
end)

-- A round button with an icon, and its caption across its foot.
UI.Element("RoundButton", { w = 64, h = 64, style = "plain" }, function(object, spec, view)
    local side = rawget(spec, "w") or spec.h
    object.Rect.SizeDelta = Vector2(side, side)
    addSurface(object, ROUND_SPRITES[spec.style])
    local text = UI.TextOf(spec)
    UI.Build(object, {
        UI.Icon { icon = spec.icon, color = spec.color, w = side * 0.56, h = side * 0.56, y = text ~= "" and 2 or 0 },
        UI.Label { text = text, bottom = -12, h = 24, size = spec.size or 17, bold = true },
    })
    object:AddComponent(UITouchScaleEffect)._downScale = PRESSED_SCALE
    local button = addButton(object, spec, view)
    button.PressedSprite = UI.Sprite("round_pressed")
    return button
end)

-- Makes a sprite, or with none a clear area, clickable as a whole.
UI.Element("Clickable", {}, function(object, spec, view)
    addSurface(object, spec.sprite)
    return addButton(object, spec, view)
end)

local function addSlider(object, spec, track)
    local parts = UI.Build(object, track)
    local slider = object:AddComponent(Slider)
    slider.Fill, slider.Handle = parts.Fill.RectTransform, parts.Handle and parts.Handle.RectTransform
    slider.MinValue, slider.MaxValue, slider.Value = spec.min or 0, spec.max or 1, spec.value or 0
    slider.Transition = "None"
    return slider
end

local function groove(spec, placement)
    placement.sprite = "bar"
    placement[1] = UI.Box { fill = 2, UI.Image { id = "Fill", fill = true, sprite = "bar_fill", color = spec.color or "amber" } }
    return UI.Image(placement)
end

-- Shows its Value, and a text over it if given one.
UI.Element("Bar", { w = 200, h = 14 }, function(object, spec)
    local caption = UI.Label { fill = true, text = UI.TextOf(spec), size = spec.size or 15, bold = true }
    local bar = addSlider(object, spec, { groove(spec, { fill = true }), caption })
    bar.Interactable = false
    return bar
end)

UI.Element("Slider", { w = 240, h = 32 }, function(object, spec)
    addSurface(object)
    local slider = addSlider(object, spec, {
        groove(spec, { left = 12, right = 12, h = 12 }),
        UI.Box { left = 14, right = 14, UI.Image { id = "Handle", sprite = "knob", w = 28, h = 28 } },
    })
    slider.WholeNumbers = spec.whole or false
    if spec.onChange then slider.ValueChanged:AddListener(spec.onChange) end
    return slider
end)

UI.Element("Input", { w = 280, h = 46 }, function(object, spec)
    addSurface(object, "input")
    local size = spec.size or 20
    local parts = UI.Build(object, UI.Box { left = 12, right = 12, top = 0, bottom = 0, clip = true,
        UI.Label { id = "Hint", fill = true, align = "left", text = spec.hint, size = size, color = "dim", outline = false },
        UI.Label { id = "Text", fill = true, align = "left", size = size, outline = false },
    })
    local input = object:AddComponent(InputField)
    input.Label, input.Placeholder, input.CharacterLimit, input.IsPassword = parts.Text, parts.Hint, spec.limit or 0, spec.password or false
    input.Text = UI.TextOf(spec)
    if spec.playerName then
        local check = object:AddComponent(CheckNameLengthScript)
        check.input = input
        input.ValueChanged:AddCall(check, "Check")
    end
    if spec.onChange then input.ValueChanged:AddListener(spec.onChange) end
    if spec.onSubmit then input.Submitted:AddListener(spec.onSubmit) end
    return input
end)

-- A check box with its caption. It stands for a table with isOn and Set.
UI.Element("Toggle", { w = 200, h = 36 }, function(object, spec)
    local toggle = { SceneObject = object, Transform = object.Transform }
    local parts = UI.Build(object, {
        UI.Image { sprite = "input", left = 0, w = 32, h = 32, UI.Icon { id = "Tick", icon = "check", color = "amber", w = 26, h = 26 } },
        UI.Label { left = 42, right = 0, text = UI.TextOf(spec) },
    })
    function toggle:Set(isOn)
        self.isOn = isOn and true or false
        UI.Show(parts.Tick, isOn)
    end
    toggle:Set(spec.value)
    addSurface(object)
    addButton(object, { onClick = function()
        toggle:Set(not toggle.isOn)
        if spec.onChange then spec.onChange(toggle.isOn) end
    end })
    return toggle
end)

-- A row of tabs, one for each text in `tabs`. It stands for a table with index and Select.
UI.Element("Tabs", { h = 42, tabWidth = 130 }, function(object, spec)
    local tabs = { SceneObject = object, Transform = object.Transform }
    local parts = UI.Build(object, UI.Row { fill = true, gap = 6, align = "left", UI.Each(spec.tabs, function(text, index)
        return UI.Clickable { id = "Tab" .. index, w = spec.tabWidth, h = spec.h, onClick = function() tabs:Select(index) end,
            UI.Label { id = "Caption" .. index, fill = true, text = text, bold = true },
        }
    end) })
    local function show(selected)
        tabs.index = selected
        for index in ipairs(spec.tabs) do
            local image = parts["Tab" .. index]:GetComponent(Image)
            image.Sprite, image.Color = UI.Sprite(index == selected and "card_on" or "card"), Color.White
            parts["Caption" .. index].Color = UI.Color(index == selected and "amber" or "muted")
        end
    end
    function tabs:Select(index)
        show(index)
        if spec.onChange then spec.onChange(index) end
    end
    object.Rect.Width = math.max(object.Rect.Width, #spec.tabs * (spec.tabWidth + 6) - 6)
    show(spec.value or 1)
    return tabs
end)

-- Chooses among the texts in `options`; onChange takes the chosen one's number.
UI.Element("Choice", { w = 220, h = 44 }, function(object, spec)
    addSurface(object, "input")
    local parts = UI.Build(object, {
        UI.LinkLabel { id = "Chosen", left = 14, right = 40 },
        UI.Icon { icon = "down", color = "amber", right = 10, w = 22, h = 22 },
        UI.Column { id = "Options", sprite = "window", blocks = true, top = spec.h + 2, w = spec.w, pad = 12, gap = 2, hidden = true,
            UI.Box { id = "Option", w = spec.w - 20, h = 40, hidden = true,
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
    choice:SetDropDown(spec.options, UI.Each(spec.options, function(_, index) return index end), nil)
    choice:ChangeValue(spec.options[spec.value or 1], spec.value or 1)
    choice.onSelectValueChanged = spec.onChange and function(_, index) spec.onChange(index) end
    return choice
end)
