local function icons(body, say)
    local names = {}
    for _, sprite in pairs(AssetBundleManager.Instance:LoadAtlas("Common_qorv").Entries) do
        names[#names + 1] = sprite.Name:match("^icon_(.+)")
    end
    UI.Build(body, UI.List { fill = true, lanes = 14, rowWidth = 72, rowHeight = 48, gap = 6, items = names,
        onClick = function(name) say(name) end,
        row = function() return UI.Icon { id = "Icon", icon = "star", w = 40, h = 40 } end,
        show = function(row, name) UI.SetIcon(row.Icon, name) end,
    })
end

local function buttons(body)
    local parts = UI.Build(body, UI.Column { gap = 14,
        UI.Row { UI.Button { text = "普通" }, UI.Button { text = "出征", icon = "march", style = "primary" } },
        UI.Row { UI.Button { text = "进攻", icon = "attack", style = "danger" }, UI.Button { text = "不可用", disabled = true } },
        UI.Row { gap = 16, h = 90,
            UI.RoundButton { icon = "troops", text = "部队" },
            UI.RoundButton { icon = "radar", text = "雷达", UI.Badge { id = "Badge" } },
            UI.RoundButton { icon = "gather", text = "采集", style = "primary" },
            UI.RoundButton { icon = "attack", text = "攻击", style = "danger" },
        },
    })
    UI.SetBadge(parts.Badge, 3)
end

local function controls(body)
    UI.Build(body, UI.Column { gap = 22,
        UI.Tabs { tabs = { "世界", "阵营", "私聊" }, tabWidth = 100 },
        UI.Toggle { text = "显示伤害数字", value = true, w = 310 },
        UI.Slider { value = 0.6, w = 320 },
        UI.Bar { value = 0.72, color = "good", text = "720 / 1000", w = 300, h = 22 },
    })
end

local function emblems(body)
    local function row(size, ...)
        return UI.Row { UI.Each({ ... }, function(sprite) return UI.Image { sprite = sprite, w = size, h = size } end) }
    end
    UI.Build(body, UI.Column { gap = 14,
        row(52, "camp_1", "camp_2", "camp_3"),
        row(56, "quality_1", "quality_2", "quality_3", "quality_4", "quality_5"),
        row(48, "Leida_qorv/quality_2", "Leida_qorv/quality_4", "Leida_qorv/quality_5"),
        row(44, "CombatSce_qorv/zhandou26", "CombatSce_qorv/zhandou26b", "CombatSce_qorv/zhandou26c"),
    })
end

return {
    { title = "图标", at = { 1, 1, 3, 1 }, hint = "点击查看名称", show = icons },
    { title = "按钮", at = { 1, 2 }, show = buttons },
    { title = "控件", at = { 2, 2 }, show = controls },
    { title = "徽记", at = { 3, 2 }, show = emblems },
}
