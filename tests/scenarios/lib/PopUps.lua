-- A window that shows lists over itself: two built with it and shown by its buttons, one built once it had opened, and a drop-down.
local UIPopUps = { closable = true }

local function list(id, text, x)
    return UI.Column { id = id, sprite = "panel", blocks = true, x = x, y = 40, w = 220, pad = 12, hidden = true, popUp = true,
        UI.Label { text = text, w = 190, h = 40 } }
end

local function opener(name, x, show)
    return UI.Button { name = name, text = name, x = x, y = -160, w = 150, onClick = show }
end

function UIPopUps:Build()
    return {
        UI.Panel { sprite = "window", w = 900, h = 460 },
        list("first", "第一张清单", -300),
        list("second", "第二张清单", -60),
        opener("打开第一张", -300, function() UI.Show(self.first, true) end),
        opener("打开第二张", -120, function() UI.Show(self.second, true) end),
        opener("打开后来的", 60, function() UI.Show(self.late.late, true) end),
        UI.Choice { id = "kind", x = 300, y = -160, w = 200, options = { "轻型坦克", "重型坦克" } },
    }
end

-- Built into a view of its own, as a part that a window adds later is.
function UIPopUps:Opened()
    self.late = UI.Build(self.root, list("late", "后来的清单", 180))
end

package.loaded["Windows.UIPopUps"] = UIPopUps
return UIPopUps
